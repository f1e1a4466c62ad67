using Jitter2.Collision;
using Jitter2.LinearMath;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Colliders;

/// <summary>A box (three half axes), a triangle (three corners about its centre) or a ball (a point with a radius).</summary>
internal readonly record struct ConvexPiece(Vector3 Center, Vector3 A, Vector3 B, Vector3 C, float Radius, bool IsTriangle)
    : ISupportMappable
{
    public static ConvexPiece Box(Vector3 center, Vector3 x, Vector3 y, Vector3 z) => new(center, x, y, z, 0, false);

    public static ConvexPiece Ball(Vector3 center, float radius) => new(center, default, default, default, radius, false);

    public static ConvexPiece Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var center = (a + b + c) / 3;
        return new(center, a - center, b - center, c - center, 0, true);
    }

    /// <summary>The gap to another piece, or minus the depth of their overlap.</summary>
    /// <param name="normal">Points from the other piece to this one.</param>
    public float GapTo(in ConvexPiece other, out Vector3 point, out Vector3 normal)
    {
        var offset = (other.Center - Center).ToSolver();
        if (!NarrowPhase.Distance(this, other, JQuaternion.Identity, offset, out var own, out _, out var across, out float gap))
        {
            NarrowPhase.MprEpa(this, other, JQuaternion.Identity, offset, out own, out _, out across, out float depth);
            gap = -MathF.Max(depth, 0);
        }

        normal = -across.ToEngine();
        point = Center + own.ToEngine() - normal * Radius;
        return gap - Radius - other.Radius;
    }

    /// <summary>Leaves out the centre and the radius, which <see cref="GapTo"/> accounts for exactly.</summary>
    public void SupportMap(in JVector direction, out JVector result)
    {
        var towards = direction.ToEngine();
        float a = Vector3.Dot(A, towards), b = Vector3.Dot(B, towards), c = Vector3.Dot(C, towards);
        var farthest = IsTriangle
            ? a >= b && a >= c ? A : b >= c ? B : C
            : (a < 0 ? -A : A) + (b < 0 ? -B : B) + (c < 0 ? -C : C);
        result = farthest.ToSolver();
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
