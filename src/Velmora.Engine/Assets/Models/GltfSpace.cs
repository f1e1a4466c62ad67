using System.Runtime.CompilerServices;
using Velmora.Engine.Mathematics;
using Numerics = System.Numerics;

namespace Velmora.Engine.Assets.Models;

/// <summary>
/// Between glTF's conventions and the engine's. glTF is right-handed, so x is mirrored, which keeps a model facing +z;
/// its pictures start at the top, and its colours are linear.
/// </summary>
internal static class GltfSpace
{
    private const float Gamma = 2.2f;

    private static readonly Numerics.Matrix4x4 Mirror = Numerics.Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 ReadPoint(Numerics.Vector3 point) => new(-point.X, point.Y, point.Z);

    public static Numerics.Vector3 WritePoint(Vector3 point) => new(-point.X, point.Y, point.Z);

    public static Vector3 ReadScale(Numerics.Vector3 scale) => new(scale.X, scale.Y, scale.Z);

    public static Quaternion ReadRotation(Numerics.Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    public static Vector2 ReadUv(Numerics.Vector2 uv) => new(uv.X, 1 - uv.Y);

    public static Numerics.Vector2 WriteUv(Vector2 uv) => new(uv.X, 1 - uv.Y);

    public static Color ReadColor(Numerics.Vector4 color) =>
        new(Raise(color.X, 1 / Gamma), Raise(color.Y, 1 / Gamma), Raise(color.Z, 1 / Gamma), color.W);

    public static Numerics.Vector4 WriteColor(Color color) =>
        new(Raise(color.R, Gamma), Raise(color.G, Gamma), Raise(color.B, Gamma), Maths.Clamp01(color.A));

    // Rows of the one and columns of the other lie the same way in memory.
    public static Matrix4x4 ReadMatrix(Numerics.Matrix4x4 matrix) =>
        Unsafe.BitCast<Numerics.Matrix4x4, Matrix4x4>(Mirror * matrix * Mirror);

    public static Numerics.Matrix4x4 WriteMatrix(Matrix4x4 matrix) =>
        Mirror * Unsafe.BitCast<Matrix4x4, Numerics.Matrix4x4>(matrix) * Mirror;

    private static float Raise(float channel, float power) => MathF.Pow(Maths.Clamp01(channel), power);
}
