/*
 * Paints the minimap's markers one at a time as the caller enumerates them, so enumerating again
 * paints them again.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.World;

/// <summary>The minimap's markers. The client expects the arrow and its cone of sight to point down and to the left.</summary>
public sealed class MapIcons : ISharedIcons
{
    public IEnumerable<Sprite> Paint()
    {
        var flag = Shape.Polygon(new(13, 27), new(27, 21), new(13, 15)).Plus(Shape.Line(2, new(14, 2), new(14, 27)));
        yield return Marker("0153", 28, flag, Palette.Lacquer);
        yield return Marker("0396", 14, Shape.Circle(new(7, 7), 5), Palette.Energy);
        yield return Marker("0394", 26, Shape.Polygon(new(9, 7), new(24, 12), new(18, 16), new(14, 22)), Palette.Gold);

        var eye = new Vector2(59, 54);
        // The triangle's far corners lie about 82 pixels from the eye, so the circle of 52 cuts
        // the cone and gives it a round end.
        var sight = Shape.Polygon(eye, new(-20, 32), new(37, -25)).Within(Shape.Circle(eye, 52));
        // The full name is needed because a bare Paint here means the method.
        var fading = SampleArt.Builders.Paint.Radial(eye, 52, Palette.Paper.WithAlpha(0.75f), Palette.Paper.WithAlpha(0));
        yield return new Painter(64, 64).Fill(sight, fading).ToSprite("0395");
    }

    /// <summary>
    /// The ink outline adds 1.2 pixels, so shapes need a margin.
    /// </summary>
    private static Sprite Marker(string name, int size, Shape shape, Color color) =>
        new Painter(size, size).Fill(shape.Grown(1.2f), Palette.Ink).Fill(shape, color).ToSprite(name);
}
