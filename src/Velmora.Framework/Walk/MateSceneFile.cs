/*
 * Converts walk data between the bytes of a file and the arrays that MateScene installs. Read
 * checks the magic and the counts, cuts the arrays off the body one after another, and finally
 * checks the references between them. ToBytes writes the same sequence, so a change to the layout
 * must be made in both.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace StrataExtend.Game.Scene;

/// <summary>
/// Read and written as raw memory, so the order and size of the fields are the format: seven uints,
/// 28 bytes.
/// </summary>
public readonly record struct CMateSceneFileHeader(
    uint magic, uint mateWidth, uint mateHeight, uint heightCount, uint triangleCount, uint rectCount, uint indexCount);

/// <summary>
/// A ".block" file: the header, padded to <see cref="MateScene.mateHeader"/> bytes, and then the arrays in the order given here,
/// little-endian. Blocks, heights and ranges have one entry per cell, row after row.
/// </summary>
public sealed record MateSceneFile(
    uint Width, uint Height, byte[] Blocks, float[] Heights, NavTriangle[] Triangles, NavRect[] Rects, ushort[] Indexes)
{
    /// <exception cref="InvalidDataException">The file is damaged. Every range and triangle number of a file that is returned is
    /// usable.</exception>
    public static MateSceneFile Read(ReadOnlySpan<byte> bytes)
    {
        // The length is tested first because reading a header from too few bytes would throw a
        // different exception from the one LoadMateInfo catches.
        if (bytes.Length < MateScene.mateHeader
            || MemoryMarshal.Read<CMateSceneFileHeader>(bytes) is not { magic: MateScene.mateMagic } header)
            throw new InvalidDataException("It is not a walk-data file.");

        // Multiplied as ulong, since 65536 by 65536 would wrap to 0 in uint.
        ulong cells = (ulong)header.mateWidth * header.mateHeight;
        if (cells == 0 || header.heightCount != cells || header.rectCount != cells)
            throw new InvalidDataException("Its counts do not match its grid.");

        var body = bytes[MateScene.mateHeader..];
        // Arguments are evaluated from left to right and each Take moves body forward, so their
        // order must follow the file's.
        var file = new MateSceneFile(
            header.mateWidth,
            header.mateHeight,
            Take<byte>(ref body, cells),
            Take<float>(ref body, cells),
            Take<NavTriangle>(ref body, header.triangleCount),
            Take<NavRect>(ref body, cells),
            Take<ushort>(ref body, header.indexCount));
        return file.IsConsistent() ? file : throw new InvalidDataException("A cell refers to a triangle that is not there.");
    }

    public byte[] ToBytes()
    {
        byte[] header = new byte[MateScene.mateHeader];
        MemoryMarshal.Write(header, new CMateSceneFileHeader(
            MateScene.mateMagic, Width, Height, (uint)Heights.Length, (uint)Triangles.Length, (uint)Rects.Length,
            (uint)Indexes.Length));
        return [.. header, .. Blocks, .. BytesOf(Heights), .. BytesOf(Triangles), .. BytesOf(Rects), .. BytesOf(Indexes)];
    }

    private static ReadOnlySpan<byte> BytesOf<T>(T[] items)
        where T : struct => MemoryMarshal.AsBytes(items.AsSpan());

    private static T[] Take<T>(ref ReadOnlySpan<byte> body, ulong count)
        where T : struct
    {
        // Dividing avoids an overflow and proves that the count fits an int before the cast. Ten
        // remaining bytes hold two floats, so a count of 3 throws.
        if (count > (ulong)(body.Length / Unsafe.SizeOf<T>()))
            throw new InvalidDataException("It is cut short.");

        var taken = body[..((int)count * Unsafe.SizeOf<T>())];
        body = body[taken.Length..];
        return MemoryMarshal.Cast<byte, T>(taken).ToArray();
    }

    /// <summary>
    /// Empty ranges pass whatever their offsets, because the height query skips them by the same
    /// test before it slices Indexes.
    /// </summary>
    private bool IsConsistent() =>
        Indexes.All(index => index < Triangles.Length)
        && Rects.All(rect => rect.EndOffset < 0 || rect.StartOffset >= rect.EndOffset
        || (rect.StartOffset >= 0 && rect.EndOffset <= Indexes.Length));
}
