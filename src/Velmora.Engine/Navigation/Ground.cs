using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>Geometry as seen from above: heights are ignored.</summary>
internal static class Ground
{
    /// <summary>Twice the area of the triangle: positive when <paramref name="point"/> is left of the line.</summary>
    public static float Side(Vector3 from, Vector3 to, Vector3 point) =>
        (to.X - from.X) * (point.Z - from.Z) - (to.Z - from.Z) * (point.X - from.X);

    public static float Distance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    public static Vector3 NearestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 along = b - a;
        float projected = (point.X - a.X) * along.X + (point.Z - a.Z) * along.Z;
        return Vector3.Lerp(a, b, projected / (along.X * along.X + along.Z * along.Z));
    }

    /// <summary>The point of the triangle above or below <paramref name="point"/>, when there is one.</summary>
    public static bool TryProject(Vector3 a, Vector3 b, Vector3 c, Vector3 point, out Vector3 projected)
    {
        float area = Side(a, b, c), u = Side(b, c, point) / area, v = Side(c, a, point) / area, w = Side(a, b, point) / area;
        projected = new Vector3(point.X, a.Y + (b.Y - a.Y) * v + (c.Y - a.Y) * w, point.Z);
        return u >= 0 && v >= 0 && w >= 0;
    }
}
