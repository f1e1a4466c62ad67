/*
 * Carries four floats with part by part arithmetic, and converts to and from Vector3. As a record
 * struct it has exact equality, with no allowance for rounding as in Vector3's == operator.
 */
namespace Velmora.Engine.Mathematics;

/// <summary>Four numbers: a homogeneous point, a border or a shader value.</summary>
public record struct Vector4
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z = 0f, float w = 0f) => (X, Y, Z, W) = (x, y, z, w);

    public Vector4(Vector3 xyz, float w) => (X, Y, Z, W) = (xyz.X, xyz.Y, xyz.Z, w);

    public static Vector4 Zero => default;
    public static Vector4 One => new(1f, 1f, 1f, 1f);

    /// <summary>
    /// W becomes 0, so a matrix's translation would not move the result; a point needs the
    /// constructor that takes w.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v, 0f);
    /// <summary>
    /// Discards W without dividing by it, so a projected point must be divided by its W beforehand.
    /// </summary>
    public static explicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);
    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vector4 operator *(Vector4 v, float factor) => new(v.X * factor, v.Y * factor, v.Z * factor, v.W * factor);
    public static Vector4 operator *(float factor, Vector4 v) => v * factor;
    /// <summary>
    /// Divides once and multiplies four times, so the last digit can differ from dividing each
    /// part.
    /// </summary>
    public static Vector4 operator /(Vector4 v, float divisor) => v * (1f / divisor);

    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Vector4 LerpUnclamped(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
}
