using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;

namespace Velmora.SampleArt.Scenery;

/// <summary>A piece of scenery that stands on its origin and faces +z.</summary>
/// <param name="Footprint">Where it stops walkers, in its own x and z; null when they pass through.</param>
/// <param name="MapColor">How the minimap shows its footprint.</param>
public sealed record Prop(Action<MeshBuilder> Draw, Shape? Footprint = null, Color MapColor = default)
{
    /// <summary>The colour of what drifts down from it, if anything does.</summary>
    public Color? Sheds { get; init; }

    /// <summary>It is walked on, so it takes shadows and footprints as the ground does.</summary>
    public bool IsFloor { get; init; }

    public static Shape Rectangle(float width, float depth) => Shape.Box(new Rect(-width / 2, -depth / 2, width, depth));

    public static Shape Disc(float radius) => Shape.Circle(Vector2.Zero, radius);
}
