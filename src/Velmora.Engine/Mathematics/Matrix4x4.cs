using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Simd = System.Numerics.Matrix4x4;

namespace Velmora.Engine.Mathematics;

/// <summary>
/// A transformation of column vectors: <c>a * b</c> applies <c>b</c> first. Fields are named row, column and lie in memory
/// column by column, which is what the GPU expects and also how the base library stores the same transformation.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Matrix4x4
{
    public float M00, M10, M20, M30;
    public float M01, M11, M21, M31;
    public float M02, M12, M22, M32;
    public float M03, M13, M23, M33;

    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        (M00, M10, M20, M30) = (column0.X, column0.Y, column0.Z, column0.W);
        (M01, M11, M21, M31) = (column1.X, column1.Y, column1.Z, column1.W);
        (M02, M12, M22, M32) = (column2.X, column2.Y, column2.Z, column2.W);
        (M03, M13, M23, M33) = (column3.X, column3.Y, column3.Z, column3.W);
    }

    public static Matrix4x4 Identity => From(Simd.Identity);

    /// <summary>All zeros when the matrix cannot be inverted, as under a scale of 0.</summary>
    public readonly Matrix4x4 Inverse => Simd.Invert(AsSimd, out var inverse) ? From(inverse) : default;

    public readonly Matrix4x4 Transposed => From(Simd.Transpose(AsSimd));
    public readonly float Determinant => AsSimd.GetDeterminant();
    public readonly Vector3 Translation => new(M03, M13, M23);

    private readonly Simd AsSimd => Unsafe.BitCast<Matrix4x4, Simd>(this);

    public float this[int row, int column]
    {
        readonly get => AsSimd[column, row];
        set => Unsafe.As<Matrix4x4, Simd>(ref this)[column, row] = value;
    }

    public static Matrix4x4 operator *(in Matrix4x4 a, in Matrix4x4 b) => From(b.AsSimd * a.AsSimd);

    public static Vector4 operator *(in Matrix4x4 m, Vector4 v) => new(
        m.M00 * v.X + m.M01 * v.Y + m.M02 * v.Z + m.M03 * v.W,
        m.M10 * v.X + m.M11 * v.Y + m.M12 * v.Z + m.M13 * v.W,
        m.M20 * v.X + m.M21 * v.Y + m.M22 * v.Z + m.M23 * v.W,
        m.M30 * v.X + m.M31 * v.Y + m.M32 * v.Z + m.M33 * v.W);

    public static Matrix4x4 Translate(Vector3 offset) => TRS(offset, Quaternion.Identity, Vector3.One);

    public static Matrix4x4 Rotate(Quaternion rotation) => TRS(Vector3.Zero, rotation, Vector3.One);

    public static Matrix4x4 Scale(Vector3 scale) => TRS(Vector3.Zero, Quaternion.Identity, scale);

    /// <summary>Scales, then rotates, then moves.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion q, Vector3 scale)
    {
        float xx = 2f * q.X * q.X, yy = 2f * q.Y * q.Y, zz = 2f * q.Z * q.Z;
        float xy = 2f * q.X * q.Y, xz = 2f * q.X * q.Z, yz = 2f * q.Y * q.Z;
        float wx = 2f * q.W * q.X, wy = 2f * q.W * q.Y, wz = 2f * q.W * q.Z;
        return new(
            new Vector4(1f - yy - zz, xy + wz, xz - wy) * scale.X,
            new Vector4(xy - wz, 1f - xx - zz, yz + wx) * scale.Y,
            new Vector4(xz + wy, yz - wx, 1f - xx - yy) * scale.Z,
            new Vector4(position, 1f));
    }

    /// <summary>A projection that looks down -z into clip depths of -1 to 1. The field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float focal = 1f / MathF.Tan(fieldOfView * Maths.Deg2Rad / 2f);
        return new()
        {
            M00 = focal / aspect,
            M11 = focal,
            M22 = (far + near) / (near - far),
            M23 = 2f * far * near / (near - far),
            M32 = -1f
        };
    }

    /// <summary>A parallel projection that looks down -z into clip depths of -1 to 1.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => TRS(
        new((left + right) / (left - right), (bottom + top) / (bottom - top), (near + far) / (near - far)),
        Quaternion.Identity,
        new(2f / (right - left), 2f / (top - bottom), 2f / (near - far)));

    public readonly Vector4 GetRow(int row) => new(this[row, 0], this[row, 1], this[row, 2], this[row, 3]);

    public readonly Vector4 GetColumn(int column) => new(this[0, column], this[1, column], this[2, column], this[3, column]);

    /// <summary>Transforms a point, with the perspective divide.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p) => MultiplyAffine(p) / (M30 * p.X + M31 * p.Y + M32 * p.Z + M33);

    /// <summary>Transforms a point by a matrix that holds no projection.</summary>
    public readonly Vector3 MultiplyAffine(Vector3 p) => MultiplyVector(p) + Translation;

    public readonly Vector3 MultiplyVector(Vector3 v) =>
        new(M00 * v.X + M01 * v.Y + M02 * v.Z, M10 * v.X + M11 * v.Y + M12 * v.Z, M20 * v.X + M21 * v.Y + M22 * v.Z);

    public override readonly string ToString() => $"[{GetRow(0)}, {GetRow(1)}, {GetRow(2)}, {GetRow(3)}]";

    private static Matrix4x4 From(Simd matrix) => Unsafe.BitCast<Simd, Matrix4x4>(matrix);
}
