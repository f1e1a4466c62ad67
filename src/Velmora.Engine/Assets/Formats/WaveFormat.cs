/*
 * Decodes WAV data to floats and encodes clips as 16-bit WAV. Read checks the file header, finds
 * the format chunk, settles encoding and width from it, and only then walks the file again for the
 * samples. Chunk does both searches from the start, so the order of chunks in the file does not
 * matter. Faults are thrown as exceptions, which the callers in SoundFile leave to
 * AssetException.Guard or to the import that runs them.
 */
using Velmora.Engine.Audio;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velmora.Engine.Assets.Formats;

/// <summary>Uncompressed WAV: whole-number samples of 8 to 32 bits, or 32-bit floats.</summary>
internal static class WaveFormat
{
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatChunkSize = 16;
    private const ushort IntegerSamples = 1;
    private const ushort FloatSamples = 3;
    private const ushort Extensible = 0xFFFE;
    /// <summary>
    /// Counted from the start of the format chunk's data, where the extensible form keeps the
    /// actual encoding.
    /// </summary>
    private const int ExtensibleEncodingOffset = 24;

    private static ReadOnlySpan<byte> DataChunk => "data"u8;

    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < FileHeaderSize || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("This is neither a WAV nor an Ogg file.");

        var format = Chunk(file, "fmt "u8);
        var encoding = ReadUInt16LittleEndian(format);
        if (encoding == Extensible)
            encoding = ReadUInt16LittleEndian(format[ExtensibleEncodingOffset..]);

        int bits = ReadUInt16LittleEndian(format[14..]);
        // Runs after the extensible form is resolved, so both forms meet the same test. It also
        // ensures that the width below is 1 to 4 whole bytes and never zero.
        if ((encoding, bits) is not ((IntegerSamples, 8 or 16 or 24 or 32) or (FloatSamples, 32)))
            throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not supported.");

        var data = Chunk(file, DataChunk);
        var width = bits / 8;
        // Whole-number division drops an incomplete last sample: ten bytes at 24 bits give three
        // samples, and the tenth byte is ignored.
        var samples = new float[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * width, width);
            samples[i] = encoding == FloatSamples ? ReadSingleLittleEndian(sample) : ReadInteger(sample);
        }

        return new AudioClip(name, samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    public static byte[] Write(AudioClip clip)
    {
        var dataSize = clip.Samples.Length * sizeof(short);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts everything after this field: 4 + 16 + 16 bytes and the samples. A hundred samples
        // take 200 bytes, so 236 is written and the file is 244 bytes long.
        writer.Write("WAVE"u8.Length + (2 * ChunkHeaderSize) + FormatChunkSize + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatChunkSize);
        writer.Write(IntegerSamples);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * sizeof(short));
        writer.Write((ushort)(clip.Channels * sizeof(short)));
        writer.Write((ushort)(8 * sizeof(short)));
        writer.Write("data"u8);
        writer.Write(dataSize);
        // Clamping comes before scaling, as a louder sample would not fit a short. 1 becomes 32767
        // and -1 becomes -32767.
        foreach (var sample in clip.Samples)
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));

        return stream.ToArray();
    }

    /// <summary>Eight-bit samples are unsigned; of wider ones, the top sixteen bits are all that anyone will hear.</summary>
    private static float ReadInteger(ReadOnlySpan<byte> sample) =>
        sample.Length == 1 ? (sample[0] - 128) / 128f : ReadInt16LittleEndian(sample[^2..]) / 32768f;

    /// <summary>
    /// Finds a chunk. A writer that streams cannot go back to fill in the sizes, so it leaves them at their largest (or at
    /// whatever it had then); the samples are then all that is left of the file.
    /// </summary>
    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        var rest = file[FileHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            var size = ReadUInt32LittleEndian(rest[4..]);
            // The comparison is made in 64 bits, so a size of 0xFFFFFFFF counts as too large and
            // not as negative. Past this test, a size that fits can be cast to int.
            bool pastTheEnd = size > rest.Length - ChunkHeaderSize;
            if (rest.StartsWith(id) && !pastTheEnd)
                return rest.Slice(ChunkHeaderSize, (int)size);
            // Only a data chunk with too large a size gets here; a format chunk cut short falls
            // through to the exception.
            if (rest.StartsWith(id) && id.SequenceEqual(DataChunk))
                return rest[ChunkHeaderSize..];
            // The next chunk's place depends on this size, so the search cannot go on.
            if (pastTheEnd)
                break;

            // Chunks are padded to an even length.
            rest = rest[Math.Min(rest.Length, ChunkHeaderSize + (int)size + (int)(size & 1))..];
        }

        // Also reached when the file is whole but lacks the chunk.
        throw new InvalidDataException("The WAV file is cut short.");
    }
}
