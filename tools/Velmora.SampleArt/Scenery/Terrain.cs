using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Scenery;

/// <summary>
/// A square of rolling ground from the world's origin: a grid of heights and colours that is shaped stroke by stroke.
/// </summary>
public sealed class Terrain
{
    /// <summary>Metres between grid points. Light and fog are worked out at these, so it must stay small.</summary>
    public const float Spacing = 1.5f;

    private readonly float[,] _heights;
    private readonly Color[,] _colors;
    private readonly int _steps;

    public Terrain(int size, Func<Vector2, float> heightAt, Func<Vector2, Color> colorAt)
    {
        Size = size;
        _steps = (int)(size / Spacing);
        _heights = new float[_steps + 1, _steps + 1];
        _colors = new Color[_steps + 1, _steps + 1];
        foreach (var (x, z) in Points(0, 0, _steps + 1))
            (_heights[x, z], _colors[x, z]) = (heightAt(new Vector2(x, z) * Spacing), colorAt(new Vector2(x, z) * Spacing));
    }

    public int Size { get; }

    public IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles =>
        Points(0, 0, _steps).SelectMany(Corners).Select(at => Vertex(at.X, at.Z)).Chunk(3).Select(v => (v[0], v[1], v[2]));

    /// <summary>Smooth, repeatable waves between -1 and 1 whose bumps are about <paramref name="width"/> metres across.</summary>
    public static float Waves(Vector2 at, float width)
    {
        var p = at * (MathF.PI / width);
        return (MathF.Sin(p.X + 1.7f * MathF.Sin(p.Y * 0.6f)) + MathF.Sin(p.Y * 1.1f + 1.3f * MathF.Cos(p.X * 0.7f))) / 2;
    }

    /// <summary>Brings the ground inside a shape to one height, with a slope of the given width around it.</summary>
    public void Level(Shape shape, float height, float slopeWidth)
    {
        foreach (var (x, z) in Points(0, 0, _steps + 1))
            _heights[x, z] = Maths.Lerp(_heights[x, z], height, Cover(shape, x, z, slopeWidth));
    }

    public void Paint(Shape shape, Color color, float softness = Spacing)
    {
        var reach = shape.Grown(softness).Bounds;
        foreach (var (x, z) in Points(0, 0, _steps + 1).Where(at => reach.Contains(new Vector2(at.X, at.Z) * Spacing)))
        {
            var mottled = color.Darker(0.04f + 0.04f * Waves(new Vector2(x, z) * Spacing, 2.3f));
            _colors[x, z] = Color.Lerp(_colors[x, z], mottled, Cover(shape, x, z, softness));
        }
    }

    /// <summary>The height of the very triangles that are drawn.</summary>
    public float HeightAt(Vector2 at) => Blend(at, (x, z) => new Vector4(_heights[x, z], 0)).X;

    public Color ColorAt(Vector2 at) => Blend(at, (x, z) => _colors[x, z]);

    public Vector3 PointAt(Vector2 at) => new(at.X, HeightAt(at), at.Y);

    /// <summary>The square piece with this corner, in world space.</summary>
    public Mesh BuildMesh(Vector2 corner, float size)
    {
        var (left, near, steps) = ((int)(corner.X / Spacing), (int)(corner.Y / Spacing), (int)(size / Spacing));
        var points = Points(left, near, steps + 1).ToArray();
        return new Mesh
        {
            Name = "Ground",
            Vertices = [.. points.Select(at => Vertex(at.X, at.Z))],
            Normals = [.. points.Select(at => Normal(at.X, at.Z))],
            Uv = [.. points.Select(at => new Vector2(at.X, at.Z) / _steps)],
            Colors = [.. points.Select(at => _colors[at.X, at.Z])],
            Triangles = [.. Points(0, 0, steps).SelectMany(Corners).Select(at => at.X + at.Z * (steps + 1))],
        };
    }

    private static IEnumerable<(int X, int Z)> Points(int left, int near, int count) =>
        Enumerable.Range(0, count * count).Select(i => (left + i % count, near + i / count));

    /// <summary>The two triangles of a grid square, split along its rising diagonal.</summary>
    private static (int X, int Z)[] Corners((int X, int Z) at) =>
        [at, (at.X, at.Z + 1), (at.X + 1, at.Z + 1), at, (at.X + 1, at.Z + 1), (at.X + 1, at.Z)];

    private static float Cover(Shape shape, int x, int z, float edgeWidth)
    {
        float t = 1 - Maths.Clamp01(shape.Distance(new Vector2(x, z) * Spacing) / edgeWidth);
        return t * t * (3 - 2 * t);
    }

    private Vector3 Vertex(int x, int z) =>
        new(x * Spacing, _heights[Math.Clamp(x, 0, _steps), Math.Clamp(z, 0, _steps)], z * Spacing);

    private Vector3 Normal(int x, int z) =>
        Vector3.Cross(Vertex(x, z + 1) - Vertex(x, z - 1), Vertex(x + 1, z) - Vertex(x - 1, z)).Normalized;

    private Vector4 Blend(Vector2 at, Func<int, int, Vector4> valueAt)
    {
        var (x, z) = (Math.Clamp((int)(at.X / Spacing), 0, _steps - 1), Math.Clamp((int)(at.Y / Spacing), 0, _steps - 1));
        var (u, v) = (at.X / Spacing - x, at.Y / Spacing - z);
        var side = u > v ? valueAt(x + 1, z) : valueAt(x, z + 1);
        return valueAt(x, z) * (1 - MathF.Max(u, v)) + side * MathF.Abs(u - v) + valueAt(x + 1, z + 1) * MathF.Min(u, v);
    }
}
