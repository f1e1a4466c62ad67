using Velmora.Engine.Core;

namespace Velmora.Engine.Audio;

/// <summary>A sound in memory. A frame is one sample of each channel; samples run from -1 to 1.</summary>
public sealed class AudioClip : EngineObject
{
    /// <param name="samples">Interleaved. The clip keeps the array.</param>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    internal float[] Samples { get; private set; }

    /// <summary>A silent clip.</summary>
    public static AudioClip Create(string name, int frameCount, int channels, int sampleRate) =>
        new(name, new float[frameCount * channels], channels, sampleRate);

    /// <summary>Copies as many samples as fit out of the clip; false when the clip has no such frame.</summary>
    public bool GetData(Span<float> destination, int firstFrame = 0) =>
        HasFrame(firstFrame) && CopyWhatFits(Samples.AsSpan(firstFrame * Channels), destination);

    protected override void Release() => Samples = [];

    private static bool CopyWhatFits(ReadOnlySpan<float> from, Span<float> to) =>
        from[..Math.Min(from.Length, to.Length)].TryCopyTo(to);

    private bool HasFrame(int frame) => frame >= 0 && frame < FrameCount;
}
