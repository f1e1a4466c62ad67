/*
 * Stores an axis-aligned box as centre and half size, from which corners, overlap tests and growth
 * are worked out on demand.
 */
namespace Velmora.Engine.Mathematics;

/// <summary>A box along the axes.</summary>
public record struct Bounds
{
    public Vector3 Center;

    /// <summary>Half the size.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size) => (Center, Extents) = (center, size / 2f);

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    /// <summary>
    /// A default box is a point at the origin, so growing one keeps the origin inside; to enclose a
    /// set of points, start from a box round the first of them.
    /// </summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    public readonly bool Intersects(Bounds other)
    {
        // On each axis this is the distance between centres less both half sizes: centres 3 apart
        // with half sizes 1 and 2 leave 0. Boxes that only touch therefore intersect, and Contains
        // accepts points on the surface.
        var gap = Vector3.Abs(Center - other.Center) - Extents - other.Extents;
        return gap.X <= 0f && gap.Y <= 0f && gap.Z <= 0f;
    }

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Max, Vector3.Max(Min, point));

    /// <summary>The smallest box along the axes that holds this one after the transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 m) => new()
    {
        Center = m.MultiplyAffine(Center),
        Extents = Vector3.Abs(new(m.M00, m.M10, m.M20)) * Extents.X
            + Vector3.Abs(new(m.M01, m.M11, m.M21)) * Extents.Y
            + Vector3.Abs(new(m.M02, m.M12, m.M22)) * Extents.Z,
    };
}
