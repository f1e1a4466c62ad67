using System.IO.Hashing;
using StbImageSharp;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velmora.Engine.Assets.Formats;

/// <summary>Calls the picture library, and shields it from the damaged data that would make it hang or exhaust memory.</summary>
internal static class PictureDecoder
{
    private const int MaxSide = 8192;

    /// <summary>
    /// The most pixels a picture may have: 4096 x 4096, or 64 MB once decoded to four bytes a pixel. The side limit alone
    /// would let through a few kilobytes of PNG that need half a gigabyte to decode.
    /// </summary>
    private const int MaxPixels = 4096 * 4096;

    /// <summary>The most bytes that decoding may hold at once, as the library keeps the picture at its own depth first.</summary>
    private const long MaxDecodedBytes = MaxPixels * (long)OutputBytesPerPixel;

    private const int OutputBytesPerPixel = 4, BitsPerByte = 8;

    /// <summary>A PNG chunk has three fields of this size round its data: length, type and checksum.</summary>
    private const int FieldSize = 4;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8];

    /// <summary>Whether the data starts as one of the two formats; it may still be damaged.</summary>
    public static bool Knows(ReadOnlySpan<byte> bytes) => bytes.StartsWith(PngSignature) || bytes.StartsWith(JpegSignature);

    /// <summary>Gives four bytes a pixel, top row first.</summary>
    public static ImageResult Decode(byte[] bytes)
    {
        if (bytes.AsSpan().StartsWith(PngSignature))
            CheckChunks(bytes.AsSpan(PngSignature.Length));
        else if (!bytes.AsSpan().StartsWith(JpegSignature))
            throw new InvalidDataException("This is neither a PNG nor a JPEG picture.");

        if (ImageInfo.FromStream(new BoundedStream(bytes)) is not { Width: <= MaxSide, Height: <= MaxSide } info)
            throw new InvalidDataException($"The picture is damaged or has more than {MaxSide} pixels a side.");
        CheckBudget(info);
        return ImageResult.FromStream(new BoundedStream(bytes), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Refuses, from the header alone, a picture that would take more memory to decode than the budget allows.</summary>
    private static void CheckBudget(ImageInfo info)
    {
        long pixels = (long)info.Width * info.Height;
        if (pixels > MaxPixels)
        {
            throw new InvalidDataException(
                $"The picture has {info.Width} x {info.Height} pixels, more than the {MaxPixels} allowed.");
        }

        // Sixteen-bit pictures are decoded at that depth before they are narrowed to four bytes a pixel.
        long decoded = pixels * OutputBytesPerPixel * Math.Max(info.BitsPerChannel / BitsPerByte, 1);
        if (decoded > MaxDecodedBytes)
        {
            throw new InvalidDataException(
                $"The picture would take {decoded} bytes to decode, more than the {MaxDecodedBytes} allowed.");
        }
    }

    /// <summary>The library believes each chunk's length and ignores its checksum.</summary>
    private static void CheckChunks(ReadOnlySpan<byte> rest)
    {
        while (rest.Length >= 3 * FieldSize && ReadUInt32BigEndian(rest) <= rest.Length - 3 * FieldSize)
        {
            var typeAndData = rest.Slice(FieldSize, FieldSize + ReadInt32BigEndian(rest));
            rest = rest[(FieldSize + typeAndData.Length)..];
            if (Crc32.HashToUInt32(typeAndData) != ReadUInt32BigEndian(rest))
                break;
            if (typeAndData.StartsWith("IEND"u8))
                return;
            rest = rest[FieldSize..];
        }

        throw new InvalidDataException("The picture is damaged or cut short.");
    }

    /// <summary>The library notices the end only when it stands exactly there; skipping past it would never stop.</summary>
    private sealed class BoundedStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override long Seek(long offset, SeekOrigin loc) => Position = Math.Min(base.Seek(offset, loc), Length);
    }
}
