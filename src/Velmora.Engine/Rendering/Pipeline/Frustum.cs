/*
 * Tests a box against six clip planes taken from the rows of the matrix, stopping at the first
 * that has the whole box behind it.
 */
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>The space that a camera sees.</summary>
public readonly struct Frustum(in Matrix4x4 viewProjection)
{
    private readonly Matrix4x4 _matrix = viewProjection;

    /// <summary>False only when the box is certainly out of sight.</summary>
    public bool Intersects(in Bounds box)
    {
        var w = new Vector4(_matrix.M30, _matrix.M31, _matrix.M32, _matrix.M33);
        return Between(w, new Vector4(_matrix.M00, _matrix.M01, _matrix.M02, _matrix.M03), box)
            && Between(w, new Vector4(_matrix.M20, _matrix.M21, _matrix.M22, _matrix.M23), box)
            && Between(w, new Vector4(_matrix.M10, _matrix.M11, _matrix.M12, _matrix.M13), box);
    }

    /// <summary>
    /// Inside means -w &lt;= axis &lt;= w, which gives two planes: w + axis &gt;= 0 and w - axis
    /// &gt;= 0.
    /// </summary>
    private static bool Between(Vector4 w, Vector4 axis, in Bounds box) => Reaches(w + axis, box) && Reaches(w - axis, box);

    private static bool Reaches(Vector4 plane, in Bounds box)
    {
        Vector3 center = box.Center, extents = box.Extents;
        // The box's reach along the plane's normal; both sides of the test scale with the normal,
        // so it needs no normalizing.
        float radius = MathF.Abs(plane.X) * extents.X + MathF.Abs(plane.Y) * extents.Y + MathF.Abs(plane.Z) * extents.Z;
        return plane.X * center.X + plane.Y * center.Y + plane.Z * center.Z + plane.W >= -radius;
    }
}
