using System.Runtime.InteropServices;

namespace Talvane.Games;

/// <summary>Turns mono samples at 8000 Hz into an AMR narrow-band file (RFC 4867, section 5) and back.</summary>
public static unsafe partial class AmrCodec
{
    public const int SampleRate = 8000;

    private const string Library = "libopencore-amrnb.so.0";
    private const int FrameSamples = 160, MaxFrameBytes = 32;

    /// <summary>12.2 kbit/s.</summary>
    private const int BestMode = 7;

    private static ReadOnlySpan<byte> Magic => "#!AMR\n"u8;

    /// <summary>A frame's bytes, its header included, by frame type; 0 for the types that a file may not hold.</summary>
    private static ReadOnlySpan<byte> FrameBytes => [13, 14, 16, 18, 20, 21, 27, 32, 6, 0, 0, 0, 0, 0, 0, 1];

    public static int MaxEncodedLength(int samples) => Magic.Length + (samples + FrameSamples - 1) / FrameSamples * MaxFrameBytes;

    /// <summary>The samples in the frames before the first damaged one; 0 when the data is no AMR file.</summary>
    public static int DecodedLength(ReadOnlySpan<byte> file)
    {
        int samples = 0;
        for (var rest = Frames(file); FirstFrameLength(rest) is > 0 and var length; rest = rest[length..])
            samples += FrameSamples;
        return samples;
    }

    /// <returns>The bytes written. The last frame is filled up with silence.</returns>
    public static int EncodePCMF32(ReadOnlySpan<float> samples, Span<byte> file)
    {
        Magic.CopyTo(file);
        int written = Magic.Length;
        short* frame = stackalloc short[FrameSamples];
        nint encoder = Encoder_Interface_init(dtx: 0);
        for (int start = 0; start < samples.Length && written + MaxFrameBytes <= file.Length; start += FrameSamples)
        {
            for (int i = 0; i < FrameSamples; i++)
                frame[i] = (short)(start + i < samples.Length ? Math.Clamp(samples[start + i], -1, 1) * short.MaxValue : 0);
            fixed (byte* output = file[written..])
                written += Encoder_Interface_Encode(encoder, BestMode, frame, output, forceSpeech: 0);
        }

        Encoder_Interface_exit(encoder);
        return written;
    }

    /// <returns>The samples written.</returns>
    public static int DecodePCMF32(ReadOnlySpan<byte> file, Span<float> samples)
    {
        int written = 0;
        short* frame = stackalloc short[FrameSamples];
        nint decoder = Decoder_Interface_init();
        var rest = Frames(file);
        while (FirstFrameLength(rest) is > 0 and var length && written + FrameSamples <= samples.Length)
        {
            fixed (byte* input = rest)
                Decoder_Interface_Decode(decoder, input, frame, isBadFrame: 0);
            for (int i = 0; i < FrameSamples; i++)
                samples[written++] = frame[i] / -(float)short.MinValue;
            rest = rest[length..];
        }

        Decoder_Interface_exit(decoder);
        return written;
    }

    private static ReadOnlySpan<byte> Frames(ReadOnlySpan<byte> file) => file.StartsWith(Magic) ? file[Magic.Length..] : [];

    // The library trusts a frame's header, so it must never be given one that is cut short.
    private static int FirstFrameLength(ReadOnlySpan<byte> frames)
    {
        int length = frames.IsEmpty ? 0 : FrameBytes[(frames[0] >> 3) & 0xF];
        return length <= frames.Length ? length : 0;
    }

    [LibraryImport(Library)]
    private static partial nint Encoder_Interface_init(int dtx);

    [LibraryImport(Library)]
    private static partial int Encoder_Interface_Encode(nint encoder, int mode, short* samples, byte* frame, int forceSpeech);

    [LibraryImport(Library)]
    private static partial void Encoder_Interface_exit(nint encoder);

    [LibraryImport(Library)]
    private static partial nint Decoder_Interface_init();

    [LibraryImport(Library)]
    private static partial void Decoder_Interface_Decode(nint decoder, byte* frame, short* samples, int isBadFrame);

    [LibraryImport(Library)]
    private static partial void Decoder_Interface_exit(nint decoder);
}
