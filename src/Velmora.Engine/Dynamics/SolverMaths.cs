using Jitter2.LinearMath;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics;

/// <summary>Conversions to and from the solver's types. Its formulas hold in a left-handed space as they are.</summary>
internal static class SolverMaths
{
    public static JVector ToSolver(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToSolver(this Quaternion q) => JQuaternion.Normalize(new JQuaternion(q.X, q.Y, q.Z, q.W));

    public static JBoundingBox ToSolver(this Bounds bounds) => new(bounds.Min.ToSolver(), bounds.Max.ToSolver());

    public static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);

    public static Quaternion ToEngine(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
