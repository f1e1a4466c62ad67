using NVorbis;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Assets.Formats;

/// <summary>WAV and Ogg Vorbis files.</summary>
public static class SoundFile
{
    private const int ChunkFrames = 4096;

    /// <summary>Decodes either format, going by the data itself.</summary>
    /// <exception cref="AssetException">The data is damaged or of another format.</exception>
    public static AudioClip Decode(byte[] bytes, string name) => AssetException.Guard(name, () => Read(bytes, name));

    /// <summary>Encodes a clip as 16-bit WAV.</summary>
    public static byte[] Encode(AudioClip clip) => WaveFormat.Write(clip);

    internal static void Import(ImportContext context) => context.Add(Read(context.Bytes, context.Name));

    private static AudioClip Read(byte[] bytes, string name) =>
        bytes.AsSpan().StartsWith("OggS"u8) ? ReadVorbis(bytes, name) : WaveFormat.Read(bytes, name);

    private static AudioClip ReadVorbis(byte[] bytes, string name)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes));
        var samples = new List<float>();
        var chunk = new float[ChunkFrames * reader.Channels];
        int count;
        while ((count = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
            samples.AddRange(chunk.AsSpan(0, count));

        return samples.Count > 0
            ? new AudioClip(name, [.. samples], reader.Channels, reader.SampleRate)
            : throw new InvalidDataException("The stream holds no sound.");
    }
}
