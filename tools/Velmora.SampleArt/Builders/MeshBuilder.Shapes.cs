using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Builders;

public sealed partial class MeshBuilder
{
    private const int UsualSides = 8;

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        var footprint = new Vector2(size.X, size.Z);
        return TaperedBox(center + Vector3.Down * (size.Y / 2), footprint, footprint, size.Y, color);
    }

    /// <summary>Stands on <paramref name="foot"/>. The sizes are width and depth; a top without depth makes a roof.</summary>
    public MeshBuilder TaperedBox(Vector3 foot, Vector2 bottomSize, Vector2 topSize, float height, Color color) =>
        Loft(color, Rectangle(foot, bottomSize / 2), Rectangle(foot + Vector3.Up * height, topSize / 2));

    public MeshBuilder Cylinder(Vector3 foot, float radius, float height, Color color, int sides = UsualSides) =>
        Lathe(foot, [new(radius, 0), new(radius, height)], color, sides);

    public MeshBuilder Cone(Vector3 foot, float radius, float height, Color color, int sides = UsualSides) =>
        Lathe(foot, [new(radius, 0), new(0, height)], color, sides);

    /// <summary>A tapering cylinder between any two points: an arm, a branch, a staff.</summary>
    public MeshBuilder Rod(Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int sides = UsualSides)
    {
        Transformed(Matrix4x4.TRS(from, Quaternion.FromTo(Vector3.Up, to - from), Vector3.One))
            .Lathe(Vector3.Zero, [new(fromRadius, 0), new(toRadius, Vector3.Distance(from, to))], color, sides);
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int sides = UsualSides)
    {
        int bands = Math.Max(2, (sides / 2) + 1);
        var angles = Enumerable.Range(0, bands + 1).Select(band => (float)band / bands);
        var profile = angles.Select(turn => new Vector2(float.SinPi(turn), -float.CosPi(turn)) * radius);
        return Lathe(center, [.. profile], color, sides);
    }

    /// <summary>Turns (radius, height) points, from the bottom up, round the vertical. A flat side faces forward.</summary>
    public MeshBuilder Lathe(Vector3 foot, Vector2[] profile, Color color, int sides = UsualSides)
    {
        var around = Enumerable.Range(0, sides).Select(side => float.SinCosPi((2f * side + 1) / sides)).ToArray();
        return Loft(color, Array.ConvertAll(profile, point =>
            Array.ConvertAll(around, angle => foot + new Vector3(angle.SinPi * point.X, point.Y, angle.CosPi * point.X))));
    }

    /// <summary>A convex outline in the x-y plane, given thickness along z: a blade, a gable, a sign.</summary>
    public MeshBuilder Prism(Vector3 center, Vector2[] outline, float depth, Color color)
    {
        float area = outline.Select((point, i) => Vector2.Cross(point, outline[(i + 1) % outline.Length])).Sum();
        var ordered = area > 0 ? outline : Enumerable.Reverse(outline);
        return Loft(color, Ring(-depth / 2), Ring(depth / 2));

        Vector3[] Ring(float z) => [.. ordered.Select(point => center + new Vector3(point.X, point.Y, z))];
    }

    /// <summary>A closed solid through rings of equally many points, each clockwise as seen from beyond the last ring.</summary>
    public MeshBuilder Loft(Color color, params Vector3[][] rings)
    {
        foreach (var (low, high) in rings.Zip(rings.Skip(1)))
        {
            for (int i = 0; i < low.Length; i++)
            {
                int next = (i + 1) % low.Length;
                Face(color, low[next], high[next], high[i], low[i]);
            }
        }

        return Face(color, [.. Enumerable.Reverse(rings[0])]).Face(color, rings[^1]);
    }

    private static Vector3[] Rectangle(Vector3 center, Vector2 half) =>
    [
        center + new Vector3(-half.X, 0, -half.Y),
        center + new Vector3(-half.X, 0, half.Y),
        center + new Vector3(half.X, 0, half.Y),
        center + new Vector3(half.X, 0, -half.Y),
    ];
}
