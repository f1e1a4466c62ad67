using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Scenery;

/// <summary>
/// The plan of an outdoor scene: its ground and what stands on it. What is drawn, what can be walked and the minimap
/// are all made from it, so they agree. Positions are world x and z.
/// </summary>
public sealed class Site(int sceneId, string name, Terrain terrain, Shape walkable)
{
    public const float FloorHeight = 3;

    /// <summary>How far the middle of a walker keeps from what stops it.</summary>
    private const float Clearance = 0.2f;

    private readonly List<Shape> _obstacles = [];
    private readonly List<Shape> _bare = [];
    private readonly List<Shape> _keptClear = [];
    private readonly Random _random = new(sceneId);

    public int SceneId => sceneId;
    public string Name => name;
    public Terrain Terrain => terrain;
    public List<PlacedProp> Props { get; } = [];

    /// <summary>The parts that can be walled off; the first is area 1.</summary>
    public List<Rect> AloneAreas { get; } = [];

    /// <summary>The middle and the radius of each sheet of water.</summary>
    public List<(Vector3 Center, float Radius)> Ponds { get; } = [];

    /// <summary>A valley: hills rise beyond the walkable part and hide the edge of the world.</summary>
    /// <remarks>
    /// The camera looks down on the player from behind at no less than about 24 degrees, from up to 15 units away, and
    /// then hangs over the hills when the player stands at the edge: they rise more gently than its line of sight, or it
    /// would sink into them. The floor's bumps must stay gentle for the same reason.
    /// </remarks>
    public static Site Valley(int sceneId, string name, int size, float unevenness, Color grass, Color patches)
    {
        const float Border = 14, HillSlope = 0.35f;
        var floor = Shape.Box(new Rect(Border, Border, size - 2 * Border, size - 2 * Border), cornerRadius: Border);
        var terrain = new Terrain(
            size,
            at => FloorHeight + unevenness * Terrain.Waves(at, 16) + Beyond(at) * (HillSlope + 0.06f * Terrain.Waves(at, 7)),
            at => Color.Lerp(
                Color.Lerp(grass, patches, 0.4f + 0.3f * Terrain.Waves(at, 9) + 0.2f * Terrain.Waves(at, 2.7f)), Palette.Pine,
                Beyond(at) / Border));
        return new Site(sceneId, name, terrain, floor);

        float Beyond(Vector2 at) => MathF.Max(0, floor.Distance(at));
    }

    /// <summary>The foot of the hills, just beyond where one can walk.</summary>
    public Shape Rim => walkable.Grown(5).Outline(10);

    public bool CanWalk(Vector2 at) => walkable.Distance(at) < 0 && !IsNear(_obstacles, at, Clearance);

    /// <summary>Paints bare ground, on which nothing grows.</summary>
    public void Clear(Shape shape, Color ground)
    {
        terrain.Paint(shape.Grown(-0.5f), ground);
        _bare.Add(shape);
    }

    /// <summary>Keeps trees and rocks out of an open space.</summary>
    public void KeepClear(Shape shape) => _keptClear.Add(shape);

    public void Pond(Vector2 center, float radius)
    {
        float bank = terrain.HeightAt(center);
        var water = Shape.Circle(center, radius);
        terrain.Level(water.Grown(2), bank, slopeWidth: 5);
        terrain.Level(water.Grown(-2), bank - 1.2f, slopeWidth: 3.5f);
        Clear(water.Grown(1.2f), Palette.Sand);
        var surface = new Vector3(center.X, bank - 0.35f, center.Y);
        Props.Add(new(new(DrawWater, Prop.Disc(radius), Palette.Water), surface, 0, 1));
        Ponds.Add((surface, radius + 1));
        _obstacles.Add(water);

        void DrawWater(MeshBuilder mesh)
        {
            mesh.Lathe(Vector3.Zero, [new(radius + 1, 0), new(radius * 0.6f, 0.001f)], Palette.Water, sides: 14);
            for (int i = 0; i < 9; i++)
            {
                var pad = mesh.At(Quaternion.Euler(0, i * 137, 0) * new Vector3(0, 0, radius * (0.25f + i * 0.06f)));
                pad.Cone(Vector3.Up * 0.02f, 0.45f, 0.02f, Palette.Leaf, sides: 6);
                if (i % 3 == 0)
                    pad.Sphere(Vector3.Up * 0.15f, 0.18f, Palette.Blossom, sides: 4);
            }
        }
    }

    public void Place(Prop prop, float x, float z, float yaw = 0, float scale = 1)
    {
        var placed = new PlacedProp(prop, terrain.PointAt(new(x, z)), yaw, scale);
        Props.Add(placed);
        if (placed.Footprint is not { } footprint)
            return;

        _obstacles.Add(footprint);
        terrain.Paint(footprint, terrain.ColorAt(new(x, z)).Darker(0.12f), softness: 2);
    }

    /// <summary>A line of wall pieces.</summary>
    public void Row(Prop piece, Vector2 from, Vector2 to)
    {
        int count = Maths.RoundToInt(Vector2.Distance(from, to) / Buildings.WallLength);
        for (int i = 0; i < count; i++)
        {
            var at = Vector2.Lerp(from, to, (i + 0.5f) / count);
            Place(piece, at.X, at.Y, -Vector2.SignedAngle(Vector2.Right, to - from));
        }
    }

    /// <summary>Tries that many random spots, and uses those that are clear of obstacles, bare ground and open spaces.</summary>
    public void Scatter(Prop prop, int tries, Shape? within = null, float spacing = 0.5f) =>
        PlaceAtRandom(
            prop, tries, within ?? walkable, at => !IsNear(_bare, at, spacing) && !IsNear(_keptClear, at, spacing), spacing);

    /// <summary>As <see cref="Scatter"/>, for what is low enough to grow in the open spaces too.</summary>
    public void Strew(Prop prop, int tries) =>
        PlaceAtRandom(prop, tries, walkable, at => !IsNear(_bare, at, Clearance), Clearance);

    private static bool IsNear(List<Shape> shapes, Vector2 at, float distance)
    {
        var reach = new Rect(at - Vector2.One * distance, Vector2.One * distance * 2);
        return shapes.Exists(shape => shape.Bounds.Overlaps(reach) && shape.Distance(at) < distance);
    }

    private void PlaceAtRandom(Prop prop, int tries, Shape area, Func<Vector2, bool> suits, float spacing)
    {
        while (tries > 0)
        {
            var at = area.Bounds.Min + Vector2.Scale(area.Bounds.Size, new(_random.NextSingle(), _random.NextSingle()));
            if (area.Distance(at) > 0)
                continue;

            tries--;
            if (suits(at) && !IsNear(_obstacles, at, spacing))
                Place(prop, at.X, at.Y, _random.Next(360), 0.8f + 0.4f * _random.NextSingle());
        }
    }
}

public sealed record PlacedProp(Prop Prop, Vector3 Position, float Yaw, float Scale)
{
    public Vector2 Spot => new(Position.X, Position.Z);

    public Shape? Footprint => Prop.Footprint?.Scaled(Scale).Rotated(Vector2.Zero, -Yaw).Moved(Spot);

    public void Draw(MeshBuilder mesh) => Prop.Draw(mesh.At(Position, new(0, Yaw, 0)).Scaled(Scale));
}
