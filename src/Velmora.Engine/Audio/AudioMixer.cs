using Velmora.Engine.Core;

namespace Velmora.Engine.Audio;

/// <summary>
/// Adds up everything that is playing into interleaved stereo. A device pulls the sound through <see cref="Mix"/>;
/// without one the frame loop does, by the clock, so sounds last just as long.
/// </summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private const int BlockFrames = 1024;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];
    private static readonly float[] Block = new float[BlockFrames * Channels];

    private static double _framesDue;

    /// <summary>Reports each block of output, on the thread that mixed it.</summary>
    public static event Action<ReadOnlySpan<float>>? Mixed;

    /// <summary>Set by the back end while its device calls <see cref="Mix"/>.</summary>
    public static bool HasDevice { get; set; }

    public static float Volume { get; set; } = 1;

    /// <summary>The loudest sample of the latest block.</summary>
    public static float Peak { get; private set; }

    /// <summary>Fills the buffer with the next stretch of sound. Safe on any thread.</summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (!Application.IsPaused)
        {
            lock (Gate)
            {
                foreach (var voice in Voices)
                    voice.AddTo(stereo);
            }
        }

        var peak = 0f;
        foreach (ref var sample in stereo)
        {
            sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample * Volume, -1, 1);
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        Peak = peak;
        Mixed?.Invoke(stereo);
    }

    internal static void Step(float seconds)
    {
        lock (Gate)
        {
            Voices.RemoveAll(static voice => voice.IsFinished);
            Voices.ForEach(static voice => voice.FollowSource());
        }

        if (HasDevice || (Voices.Count == 0 && Mixed is null))
        {
            Peak = HasDevice ? Peak : 0;
            return;
        }

        _framesDue += (double)seconds * SampleRate;
        while (_framesDue >= 1)
        {
            var frames = (int)Math.Min(_framesDue, BlockFrames);
            Mix(Block.AsSpan(0, frames * Channels));
            _framesDue -= frames;
        }
    }

    internal static Voice Add(Voice voice)
    {
        voice.FollowSource();
        lock (Gate)
            Voices.Add(voice);

        return voice;
    }

    // Only the main thread changes the list, so it may read it without the lock.
    internal static bool IsPlaying(AudioSource source)
    {
        foreach (var voice in Voices)
        {
            if (voice.Source == source && !voice.IsFinished && !voice.IsPaused)
                return true;
        }

        return false;
    }

    internal static void Stop(AudioSource source)
    {
        lock (Gate)
        {
            foreach (var voice in Voices)
            {
                if (voice.Source == source)
                    voice.Stop();
            }
        }
    }

    internal static void Reset()
    {
        lock (Gate)
            Voices.Clear();

        Mixed = null;
        Volume = 1;
        _framesDue = 0;
    }
}
