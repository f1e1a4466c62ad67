/*
 * Holds two floats and works part by part, with each operator and helper returning a new value;
 * only the fields and the indexer's setter change a vector in place. MoveTowards, ClampLength and
 * Angle convert to Vector3 with z at 0 and run its versions, so a change there changes these too.
 * SignedAngle takes its size from Angle and its sign from Cross. Lerp limits t and hands over to
 * LerpUnclamped, which also goes beyond its ends.
 */
namespace Velmora.Engine.Mathematics;

/// <summary>A point or direction in a plane: x right, y up. <c>==</c> allows for rounding; <c>Equals</c> is exact.</summary>
public struct Vector2(float x, float y) : IEquatable<Vector2>
{
    public float X = x;
    public float Y = y;

    public static Vector2 Zero => default;
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);

    public readonly float LengthSquared => X * X + Y * Y;
    public readonly float Length => MathF.Sqrt(LengthSquared);

    /// <inheritdoc cref="Vector3.Normalized"/>
    public readonly Vector2 Normalized => Length is var length and > Maths.Tolerance ? this / length : Zero;

    public float this[int axis]
    {
        readonly get => axis switch { 0 => X, 1 => Y, _ => throw new ArgumentOutOfRangeException(nameof(axis)) };
        // Replaces the whole value through WithX or WithY; an axis other than 0 or 1 throws before
        // anything is stored.
        set => this =
            axis switch { 0 => WithX(value), 1 => WithY(value), _ => throw new ArgumentOutOfRangeException(nameof(axis)) };
    }

    /// <summary>
    /// Drops z without a cast, so (1, 2, 3) becomes (1, 2); a ground position in x and z loses its
    /// forward part.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y);
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 v) => new(-v.X, -v.Y);
    public static Vector2 operator *(Vector2 v, float factor) => new(v.X * factor, v.Y * factor);
    public static Vector2 operator *(float factor, Vector2 v) => v * factor;
    public static Vector2 operator /(Vector2 v, float divisor) => new(v.X / divisor, v.Y / divisor);
    /// <summary>
    /// Compares squared lengths to save the root. Nearness does not carry over: a may equal b and b
    /// equal c while a differs from c, so hashed lookups rely on Equals instead.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).LengthSquared < Maths.Tolerance * Maths.Tolerance;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>Positive when <paramref name="b"/> lies anticlockwise of <paramref name="a"/>.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Both points get z 0, so the step stays in the plane and converting back loses nothing.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
        Vector3.MoveTowards(current, target, maxStep);

    public static Vector2 ClampLength(Vector2 v, float maxLength) => Vector3.ClampLength(v, maxLength);

    /// <inheritdoc cref="Vector3.Angle"/>
    public static float Angle(Vector2 a, Vector2 b) => Vector3.Angle(a, b);

    /// <summary>The turn between two directions in degrees, anticlockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Angle(from, to) * Maths.Sign(Cross(from, to));

    public readonly Vector2 WithX(float value) => new(value, Y);

    public readonly Vector2 WithY(float value) => new(X, value);

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, which the == operator above does not.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => $"({X:0.###}, {Y:0.###})";
}
