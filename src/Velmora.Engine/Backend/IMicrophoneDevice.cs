using Velmora.Engine.Audio;

namespace Velmora.Engine.Backend;

/// <summary>A source of mono samples for <see cref="Microphone"/>, called on the main thread only.</summary>
public interface IMicrophoneDevice
{
    /// <returns>False when the device is missing or refused.</returns>
    bool Start(int sampleRate);

    /// <summary>Moves as many captured samples as fit into the buffer, without waiting, and says how many.</summary>
    int Read(Span<float> samples);

    void Stop();
}
