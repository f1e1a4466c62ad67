/*
 * Supplies the vector arithmetic that the rest of the mathematics builds on, including Vector2,
 * which borrows its stepping, clamping and angles. Helpers return new values and leave their
 * arguments alone, except SmoothDamp, which keeps its state in the caller's velocity. Directions
 * mostly pass through Normalized or a comparison with Zero first, so very short vectors give a
 * defined result instead of a division by zero. Slerp goes through Quaternion for the turn and
 * blends the length apart from it.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Mathematics;

/// <summary>A point or direction: x right, y up, z forward. <c>==</c> allows for rounding; <c>Equals</c> is exact.</summary>
public struct Vector3(float x, float y, float z = 0f) : IEquatable<Vector3>
{
    /// <summary>
    /// NavigationMesh casts raw file bytes to and from this struct, so it must stay three floats in
    /// the order X, Y, Z, 12 bytes in all.
    /// </summary>
    public float X = x;
    public float Y = y;
    public float Z = z;

    public static Vector3 Zero => default;
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);

    public readonly float LengthSquared => X * X + Y * Y + Z * Z;
    public readonly float Length => MathF.Sqrt(LengthSquared);

    /// <summary>The largest of the three parts, whatever its sign.</summary>
    public readonly float LargestMagnitude => MathF.Max(MathF.Abs(X), MathF.Max(MathF.Abs(Y), MathF.Abs(Z)));

    /// <summary>The unit vector of this direction; zero for a vector too short to have one.</summary>
    public readonly Vector3 Normalized => Length is var length and > Maths.Tolerance ? this / length : Zero;

    public float this[int axis]
    {
        readonly get => axis switch { 0 => X, 1 => Y, 2 => Z, _ => throw new ArgumentOutOfRangeException(nameof(axis)) };
        set => this = axis switch
        {
            0 => WithX(value),
            1 => WithY(value),
            2 => WithZ(value),
            _ => throw new ArgumentOutOfRangeException(nameof(axis)),
        };
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 v) => new(-v.X, -v.Y, -v.Z);
    public static Vector3 operator *(Vector3 v, float factor) => new(v.X * factor, v.Y * factor, v.Z * factor);
    public static Vector3 operator *(float factor, Vector3 v) => v * factor;
    public static Vector3 operator /(Vector3 v, float divisor) => new(v.X / divisor, v.Y / divisor, v.Z / divisor);
    /// <summary>
    /// True when the points lie closer than Maths.Tolerance. A NaN part makes it false, as do two
    /// equal infinities, since their difference is NaN.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).LengthSquared < Maths.Tolerance * Maths.Tolerance;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// Perpendicular to both, and zero when they are parallel. The order sets the sign:
    /// Cross(Right, Up) is Forward, Cross(Up, Right) is Back.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>Turns the direction at an even rate and blends the length.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        // A zero vector has no direction to turn from or to, so the blend is a straight line.
        if (from == Zero || to == Zero)
            return Lerp(from, to, t);

        // Takes the fraction t of the whole turn. From (2, 0, 0) to (0, 4, 0) at 0.5 that is 45
        // degrees at length 3, about (2.12, 2.12, 0).
        var turn = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromTo(from, to), t);
        return turn * from.Normalized * Maths.Lerp(from.Length, to.Length, t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        float distance = Distance(current, target);
        // Landing on the target exactly avoids overshoot and rounding drift. The test for 0
        // matters when maxStep is negative, where the division would otherwise give NaN.
        return distance <= maxStep || distance == 0f ? target : current + (target - current) * (maxStep / distance);
    }

    /// <summary>
    /// An infinite limit returns v unchanged, which SmoothDamp's default maxSpeed relies on.
    /// </summary>
    public static Vector3 ClampLength(Vector3 v, float maxLength) =>
        v.LengthSquared > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>The angle between two directions, 0 to 180 degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        a == Zero || b == Zero ? 0f : MathF.Atan2(Cross(a, b).Length, Dot(a, b)) * Maths.Rad2Deg;

    /// <summary>
    /// Only the side that the axis points to counts, not its length: Right to Up about Forward is
    /// +90, about Back -90.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Maths.Sign(Dot(axis, Cross(from, to)));

    /// <summary>
    /// Needs a normal of length 1, as its length enters twice. (1, -1, 0) off Up has dot -1 and
    /// becomes (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 unitNormal) =>
        direction - unitNormal * (2f * Dot(direction, unitNormal));

    /// <summary>
    /// Dividing by the squared length lets onto have any length: (3, 4, 0) onto (2, 0, 0) is scaled
    /// by 6 / 4 and gives (3, 0, 0).
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onto) => onto == Zero ? Zero : onto * (Dot(v, onto) / onto.LengthSquared);

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal) => v - Project(v, normal);

    /// <summary>
    /// One step of a critically damped spring that reaches its target in about <paramref name="smoothTime"/> seconds
    /// and never passes it. The step is the frame's unless one is given.
    /// </summary>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity, float? deltaTime = null)
    {
        const float ShortestTime = 1e-4f;
        float step = deltaTime ?? Time.Delta;
        // Keeps the frequency finite when smoothTime is zero or negative.
        float time = MathF.Max(smoothTime, ShortestTime);
        float frequency = 2f / time;
        float decay = MathF.Exp(-frequency * step);

        // Limiting the offset limits the pull, and so the speed, when the target is far away.
        var offset = ClampLength(current - target, maxSpeed * time);
        var drift = (velocity + offset * frequency) * step;
        // The spring's exact solution for the step, not an approximation. From 0 to 10 at rest,
        // with time 1 and step 0.5, offset and drift are both -10 and decay is 0.368, so next is
        // about 2.64 and velocity 7.36.
        var next = current - offset + (offset + drift) * decay;
        velocity = (velocity - drift * frequency) * decay;
        // The dot product turns positive once next lies beyond the target as seen from current.
        if (Dot(target - current, next - target) <= 0f)
            return next;

        // Speed left over here would carry the next call past the target.
        velocity = Zero;
        return target;
    }

    public readonly Vector3 WithX(float value) => new(value, Y, Z);

    public readonly Vector3 WithY(float value) => new(X, value, Z);

    public readonly Vector3 WithZ(float value) => new(X, Y, value);

    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###})";
}
