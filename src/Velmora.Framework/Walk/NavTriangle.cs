namespace StrataExtend.Game.Scene;

/// <summary>A piece of walkable ground, in world space.</summary>
public readonly record struct NavTriangle(Vector3 v0, Vector3 v1, Vector3 v2)
{
    private const float ParallelLimit = 0.0001f;

    /// <summary>Both faces count, and so does a hit behind the ray's origin.</summary>
    public bool IntersectTriangle(Ray ray, out float t)
    {
        t = 0f;
        var (edge1, edge2) = (v1 - v0, v2 - v0);
        var p = Vector3.Cross(ray.Direction, edge2);
        float det = Vector3.Dot(edge1, p);
        var offset = det > 0f ? ray.Origin - v0 : v0 - ray.Origin;
        det = MathF.Abs(det);

        var q = Vector3.Cross(offset, edge1);
        float u = Vector3.Dot(offset, p);
        float v = Vector3.Dot(ray.Direction, q);
        if (!(det >= ParallelLimit && u >= 0f && v >= 0f && u + v <= det))
            return false;

        t = Vector3.Dot(edge2, q) / det;
        return true;
    }
}

/// <summary>A cell's range in the list of triangle numbers; the end is not part of it, and a negative end means none.</summary>
public readonly record struct NavRect(int StartOffset, int EndOffset);
