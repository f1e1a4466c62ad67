using System.Runtime.InteropServices;

namespace StrataExtend.Game.Skill;

/// <summary>One parameter of a time point; its code says which member holds it.</summary>
public sealed class CombineValue
{
    public Number n;
    public string? s;
    public bool b;

    /// <summary>Eight bytes that can be read as any numeric type.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct Number
    {
        [FieldOffset(0)] public byte b1;
        [FieldOffset(1)] public byte b2;
        [FieldOffset(2)] public byte b3;
        [FieldOffset(3)] public byte b4;
        [FieldOffset(0)] public ushort w1;
        [FieldOffset(2)] public ushort w2;
        [FieldOffset(0)] public int i;
        [FieldOffset(0)] public uint u;
        [FieldOffset(0)] public float f;
        [FieldOffset(0)] public double d;
    }
}
