using Velmora.Engine.Backend;

namespace Velmora.Engine.Audio;

/// <summary>Records the default microphone into a mono clip.</summary>
public static class Microphone
{
    private static AudioClip? _clip;
    private static bool _loops;
    private static int _position;

    /// <summary>Set by the back end; without one, recording fails.</summary>
    public static IMicrophoneDevice? Device { get; set; }

    public static bool IsRecording => _clip is not null;

    /// <summary>The frame of the clip that will be written next; 0 when not recording.</summary>
    public static int Position
    {
        get
        {
            Step();
            return _position;
        }
    }

    /// <summary>Starts recording into a new clip, which is overwritten from its start when it is full if it loops.</summary>
    /// <returns>Null when there is no microphone to be had.</returns>
    public static AudioClip? Start(bool loop, int seconds, int sampleRate)
    {
        End();
        if (seconds > 0 && sampleRate > 0 && Device is not null && Device.Start(sampleRate))
        {
            _clip = AudioClip.Create("Microphone", seconds * sampleRate, 1, sampleRate);
            _loops = loop;
        }

        return _clip;
    }

    /// <summary>Stops recording. The clip keeps what it holds.</summary>
    public static void End()
    {
        if (_clip is not null)
            Device?.Stop();

        _clip = null;
        _position = 0;
    }

    internal static void Step()
    {
        while (_clip is not null && Device is not null)
        {
            if (_clip.IsDestroyed || (_position == _clip.FrameCount && !_loops))
            {
                End();
                return;
            }

            _position %= _clip.FrameCount;
            var count = Device.Read(_clip.Samples.AsSpan(_position));
            if (count <= 0)
                return;

            _position += count;
        }
    }
}
