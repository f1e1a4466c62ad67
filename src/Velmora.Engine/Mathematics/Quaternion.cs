namespace Velmora.Engine.Mathematics;

/// <summary>A rotation. Angles are in degrees; Euler angles apply roll (z), then pitch (x), then yaw (y).</summary>
public struct Quaternion(float x, float y, float z, float w) : IEquatable<Quaternion>
{
    /// <summary>Rotations whose dot product is above this count as the same.</summary>
    private const float SameDot = 1f - 1e-6f;

    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    public readonly Quaternion Normalized =>
        MathF.Sqrt(Dot(this, this)) is var length and > Maths.Tolerance
            ? new(X / length, Y / length, Z / length, W / length)
            : Identity;

    /// <summary>Pitch, yaw and roll, each in [0, 360).</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            var forward = this * Vector3.Forward;
            var right = this * Vector3.Right;
            float level = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
            float pitch = MathF.Atan2(-forward.Y, level);

            // Looking straight up or down, yaw and roll turn about one axis, so all of the turn counts as yaw.
            return level < 1e-4f
                ? new(Degrees(pitch), Degrees(MathF.Atan2(-right.Z, right.X)), 0f)
                : new(Degrees(pitch), Degrees(MathF.Atan2(forward.X, forward.Z)),
                    Degrees(MathF.Atan2(right.Y, (this * Vector3.Up).Y)));

            // Rounding noise just below zero must not read back as 359.99997.
            static float Degrees(float radians) => MathF.Abs(radians) < 1e-6f ? 0f : Maths.Repeat(radians * Maths.Rad2Deg, 360f);
        }
    }

    /// <summary>The rotation that applies <paramref name="b"/> first.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var axis = new Vector3(q.X, q.Y, q.Z);
        var twice = Vector3.Cross(axis, v) * 2f;
        return v + twice * q.W + Vector3.Cross(axis, twice);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > SameDot;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Quaternion Inverse(Quaternion q) => new(-q.X, -q.Y, -q.Z, q.W);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        AngleAxis(yaw, Vector3.Up) * AngleAxis(pitch, Vector3.Right) * AngleAxis(roll, Vector3.Forward);

    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        if (axis == Vector3.Zero)
            return Identity;

        var (sin, cos) = MathF.SinCos(angle * Maths.Deg2Rad / 2f);
        var v = axis.Normalized * sin;
        return new(v.X, v.Y, v.Z, cos);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>The rotation whose z axis points along <paramref name="forward"/>; the identity for a zero direction.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized;
        var x = Vector3.Cross(up, z).Normalized;
        return x == Vector3.Zero ? FromTo(Vector3.Forward, z) : FromAxes(x, Vector3.Cross(z, x), z);
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var (a, b) = (from.Normalized, to.Normalized);
        var axis = Vector3.Cross(a, b);
        float dot = Vector3.Dot(a, b);
        if (dot > -SameDot)
            return new Quaternion(axis.X, axis.Y, axis.Z, 1f + dot).Normalized;

        var upright = Vector3.ProjectOnPlane(Vector3.Up, a);
        return AngleAxis(180f, upright == Vector3.Zero ? Vector3.Right : upright);
    }

    /// <summary>The rotation that takes the world's axes to the given orthonormal ones.</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        // Each form is the same rotation, scaled by one of its parts; the largest part loses the least precision.
        float trace = x.X + y.Y + z.Z;
        var scaled = trace > 0f ? new Quaternion(y.Z - z.Y, z.X - x.Z, x.Y - y.X, 1f + trace)
            : x.X >= y.Y && x.X >= z.Z ? new Quaternion(1f + x.X - y.Y - z.Z, x.Y + y.X, x.Z + z.X, y.Z - z.Y)
            : y.Y >= z.Z ? new Quaternion(x.Y + y.X, 1f + y.Y - x.X - z.Z, y.Z + z.Y, z.X - x.Z)
            : new Quaternion(x.Z + z.X, y.Z + z.Y, 1f + z.Z - x.X - y.Y, x.Y - y.X);
        return scaled.Normalized;
    }

    /// <summary>The angle between two rotations; exactly 0 when they are equal.</summary>
    public static float Angle(Quaternion a, Quaternion b) => a == b ? 0f : 2f * MathF.Acos(MathF.Abs(Dot(a, b))) * Maths.Rad2Deg;

    /// <summary>A normalised blend along the shorter arc: cheaper than <see cref="Slerp"/>, at a slightly uneven rate.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        t = Maths.Clamp01(t);
        return Blend(from, 1f - t, to, t);
    }

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        if (from == to)
            return Lerp(from, to, t);

        t = Maths.Clamp01(t);
        float arc = MathF.Acos(MathF.Abs(Dot(from, to)));
        return Blend(from, MathF.Sin(arc * (1f - t)) / MathF.Sin(arc), to, MathF.Sin(arc * t) / MathF.Sin(arc));
    }

    public static Quaternion RotateTowards(Quaternion current, Quaternion target, float maxAngle) =>
        Angle(current, target) is var angle and > 0f ? Slerp(current, target, maxAngle / angle) : target;

    public readonly bool Equals(Quaternion other) => (X, Y, Z, W).Equals((other.X, other.Y, other.Z, other.W));

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###}, {W:0.###})";

    private static Quaternion Blend(Quaternion a, float weightA, Quaternion b, float weightB)
    {
        weightB *= Maths.Sign(Dot(a, b));
        return new Quaternion(
            a.X * weightA + b.X * weightB, a.Y * weightA + b.Y * weightB,
            a.Z * weightA + b.Z * weightB, a.W * weightA + b.W * weightB).Normalized;
    }
}
