namespace Velmora.Engine.Mathematics;

/// <summary>The points p for which <c>Dot(Normal, p) + Distance</c> is 0.</summary>
public readonly record struct Plane(Vector3 Normal, float Distance)
{
    public Plane(Vector3 normal, Vector3 point)
        : this(normal.Normalized, -Vector3.Dot(normal.Normalized, point))
    {
    }

    /// <summary>Positive on the side that the normal points to.</summary>
    public float DistanceTo(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>False when the ray runs along the plane or away from it.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        float approach = Vector3.Dot(ray.Direction, Normal);
        distance = MathF.Abs(approach) < Maths.Tolerance ? 0f : -DistanceTo(ray.Origin) / approach;
        return distance > 0f;
    }
}
