using Velmora.Engine.Audio;
using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Builders;

/// <summary>
/// Lays simple voices over one another into a mono clip. Times are in seconds and pitches in hertz. What outlasts the clip
/// is faded off or, in a loop, carried round to its start.
/// </summary>
public sealed class Synth(float seconds, bool loops = false)
{
    private const int SampleRate = 22050;
    private const float Attack = 0.005f;
    private const float Loudest = 0.9f;
    private const float MiddleD = 293.66f;

    private static readonly int[] PentatonicSemitones = [0, 2, 4, 7, 9];

    /// <summary>The overtones of struck metal, as multiples of the pitch.</summary>
    private static readonly float[] BellPartials = [1, 2.76f, 5.4f, 8.93f];

    private readonly float[] _samples = new float[(int)(seconds * SampleRate)];
    private readonly Random _noise = new(1);

    /// <summary>A step of the five-note scale that the music is in; 0 is the D above middle C, and 5 its octave.</summary>
    public static float Note(int step)
    {
        int octave = Maths.FloorToInt((float)step / PentatonicSemitones.Length);
        return MiddleD * MathF.Pow(2, octave + PentatonicSemitones[step - octave * PentatonicSemitones.Length] / 12f);
    }

    /// <summary>A pure tone that glides and dies away: a blip, or a drum when it is low and falls.</summary>
    public Synth Tone(float start, float length, float fromPitch, float toPitch, float volume = 0.5f)
    {
        float phase = 0;
        return Add(start, length, progress =>
        {
            phase = (phase + Maths.Lerp(fromPitch, toPitch, progress) / SampleRate) % 1;
            return float.SinPi(2 * phase) * Decay(progress) * volume;
        });
    }

    /// <summary>A plucked string, whose overtones fade first.</summary>
    public Synth Pluck(float start, float length, float pitch, float volume = 0.4f) =>
        Partials(start, length, pitch, volume, [1, 2, 3, 4, 5]);

    /// <summary>A chime, a clash of blades or, when low, a gong.</summary>
    public Synth Bell(float start, float length, float pitch, float volume = 0.4f) =>
        Partials(start, length, pitch, volume, BellPartials);

    /// <summary>A held, breathy note with a little vibrato.</summary>
    public Synth Flute(float start, float length, float pitch, float volume = 0.3f)
    {
        const float VibratoRate = 5, VibratoDepth = 0.006f, Overtone = 0.2f;
        float phase = 0;
        return Add(start, length, progress =>
        {
            phase = (phase + pitch * (1 + VibratoDepth * float.SinPi(2 * VibratoRate * progress * length)) / SampleRate) % 1;
            return (float.SinPi(2 * phase) + Overtone * float.SinPi(4 * phase)) * MathF.Sqrt(float.SinPi(progress)) * volume;
        });
    }

    /// <summary>A burst of noise below a cut-off pitch, loudest at once: a blow, a step, a blast.</summary>
    public Synth Hit(float start, float length, float cutoff, float volume = 0.8f) =>
        Noise(start, length, cutoff, cutoff / 4, progress => Decay(progress) * volume);

    /// <summary>Noise that swells and fades while its cut-off moves: a swing, a gust.</summary>
    public Synth Whoosh(float start, float length, float fromCutoff, float toCutoff, float volume = 0.6f) =>
        Noise(start, length, fromCutoff, toCutoff, progress => float.SinPi(progress) * float.SinPi(progress) * volume);

    /// <summary>The finished sound, turned down if it would clip.</summary>
    public AudioClip ToClip()
    {
        float gain = Loudest / MathF.Max(Loudest, _samples.Max(MathF.Abs));
        var samples = _samples.Select((sample, i) => sample * gain * (loops ? 1 : Ramp(_samples.Length - 1 - i)));
        return new AudioClip("", [.. samples], 1, SampleRate);
    }

    private static float Decay(float progress) => (1 - progress) * (1 - progress) * (1 - progress);

    /// <summary>Keeps a sound from starting or stopping with a click.</summary>
    private static float Ramp(int samplesFromEdge) => MathF.Min(1, samplesFromEdge / (Attack * SampleRate));

    private Synth Partials(float start, float length, float pitch, float volume, float[] multiples)
    {
        foreach (float multiple in multiples.Where(multiple => pitch * multiple < SampleRate / 2f))
            Tone(start, length / MathF.Sqrt(multiple), pitch * multiple, pitch * multiple, volume / multiple);
        return this;
    }

    private Synth Noise(float start, float length, float fromCutoff, float toCutoff, Func<float, float> envelope)
    {
        float level = 0;
        return Add(start, length, progress =>
        {
            float follow = 1 - MathF.Exp(-MathF.Tau * Maths.Lerp(fromCutoff, toCutoff, progress) / SampleRate);
            level += (_noise.NextSingle() * 2 - 1 - level) * follow;

            // The filter takes away loudness along with the hiss; this gives it back.
            return level / MathF.Sqrt(follow) * envelope(progress);
        });
    }

    private Synth Add(float start, float length, Func<float, float> sampleAtProgress)
    {
        var (first, count) = ((int)(start * SampleRate), (int)(length * SampleRate));
        for (int i = 0; i < count && (loops || first + i < _samples.Length); i++)
            _samples[(first + i) % _samples.Length] += sampleAtProgress((float)i / count) * Ramp(i);
        return this;
    }
}
