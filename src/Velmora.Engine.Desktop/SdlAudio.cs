/*
 * Plays the mixer's sound and records from the microphone through SDL audio streams. Playback is
 * pulled: SDL calls Feed on its own thread whenever the speakers need data, and Feed asks
 * AudioMixer for blocks. Recording is polled: Start opens a stream without a callback, Read takes
 * what has arrived and Stop closes it. A null stream stands for a device that is not open.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Audio;
using Velmora.Engine.Backend;
using Velmora.Engine.Core;
using static SDL.SDL3;

namespace Velmora.Engine.Desktop;

/// <summary>The default speakers and microphone. The game runs on without either.</summary>
public sealed unsafe class SdlAudio : IMicrophoneDevice, IDisposable
{
    private const int BlockFrames = 512;

    private readonly bool _started;
    private SDL_AudioStream* _speakers;
    private SDL_AudioStream* _microphone;

    /// <summary>Connects the devices to <see cref="AudioMixer"/> and <see cref="Microphone"/> until it is disposed.</summary>
    public SdlAudio()
    {
        AlsaMessages.Silence();
        _started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (_started)
        {
            Microphone.Device = this;
            _speakers = Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, AudioMixer.Channels, AudioMixer.SampleRate, &Feed);
        }

        // Covers both failures, since the stream is also null when the audio system did not start.
        AudioMixer.HasDevice = _speakers is not null;
        if (!AudioMixer.HasDevice)
            Log.Info($"Playing without sound: {SDL_GetError()}");
    }

    public void Dispose()
    {
        Microphone.End();
        Microphone.Device = null;
        // The streams go before the audio system that they belong to.
        Close(ref _speakers);
        AudioMixer.HasDevice = false;
        // SDL counts the starts of a subsystem, so only a successful one may be matched by a quit.
        if (_started)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    bool IMicrophoneDevice.Start(int sampleRate)
    {
        _microphone = Open(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, 1, sampleRate, null);
        return _microphone is not null;
    }

    int IMicrophoneDevice.Read(Span<float> samples)
    {
        fixed (float* start = samples)
        {
            // SDL counts in bytes and returns -1 on failure, which becomes 0 samples. A request
            // for 256 samples asks for 1024 bytes; if 400 have arrived, the result is 100.
            return Math.Max(0, SDL_GetAudioStreamData(_microphone, (nint)start, samples.Length * sizeof(float))) / sizeof(float);
        }
    }

    void IMicrophoneDevice.Stop() => Close(ref _microphone);

    private static SDL_AudioStream* Open(
        SDL_AudioDeviceID device, int channels, int rate, delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> feed)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = rate };
        var stream = SDL_OpenAudioDeviceStream(device, &format, feed, 0);
        // SDL opens such a stream paused. One that cannot be resumed is closed, so callers need to
        // check only for null.
        if (stream is not null && !SDL_ResumeAudioStreamDevice(stream))
            Close(ref stream);

        return stream;
    }

    private static void Close(ref SDL_AudioStream* stream)
    {
        if (stream is not null)
        {
            // This also closes the device that was opened along with the stream.
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
    }

    /// <summary>Runs on SDL's audio thread, so a slow frame does not break up the sound.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int BlockSamples = BlockFrames * AudioMixer.Channels;
        var block = stackalloc float[BlockSamples];
        // Whole blocks are sent, so the last may exceed the request; the stream queues the
        // surplus. With two channels a block is 512 * 2 * 4 = 4096 bytes, and a request for 5000
        // gets 8192. An exception must not leave this method, as its caller is native code.
        for (; bytesWanted > 0; bytesWanted -= BlockSamples * sizeof(float))
        {
            AudioMixer.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
