using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Audio;

/// <summary>Plays clips, flat or from its place in the world. Disabling it stops them.</summary>
public sealed class AudioSource : Component
{
    public bool Loop;
    public bool Mute;
    public bool PlayOnEnable = true;
    public float Volume = 1;

    /// <summary>The speed of playback, which changes the pitch with it.</summary>
    public float Pitch = 1;

    /// <summary>0 is heard the same everywhere, 1 is fully positional.</summary>
    public float SpatialBlend;

    /// <summary>A positional sound is at full volume within this distance and fades evenly from there.</summary>
    public float MinDistance = 1;

    /// <summary>A positional sound is silent beyond this distance.</summary>
    public float MaxDistance = 50;

    private Voice? _voice;

    /// <summary>Changing the clip stops the one that is playing.</summary>
    [Saved]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                _voice?.Stop();
            }
        }
    }

    public bool IsPlaying => AudioMixer.IsPlaying(this);

    /// <summary>How far the clip has played, in seconds.</summary>
    public float Time => _voice is { IsFinished: false } voice ? voice.Seconds : 0;

    /// <summary>Starts the clip from its beginning, or goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (_voice is { IsPaused: true, IsFinished: false })
        {
            Resume();
            return;
        }

        _voice?.Stop();
        _voice = Start(Clip, 1, isOneShot: false);
    }

    /// <summary>Plays a clip once, on top of whatever else this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1) => Start(clip, volumeScale, isOneShot: true);

    public void Stop() => AudioMixer.Stop(this);

    public void Pause() => _voice?.IsPaused = true;

    public void Resume() => _voice?.IsPaused = false;

    /// <summary>How loud this source is in each ear.</summary>
    internal (float Left, float Right) Gains()
    {
        var volume = Mute ? 0 : Maths.Clamp01(Volume);
        if (SpatialBlend <= 0 || AudioListener.Current?.Transform is not { } ears)
            return (volume, volume);

        var offset = Transform.Position - ears.Position;
        var distance = offset.Length;
        var nearness = distance >= MaxDistance ? 0 : Maths.InverseLerp(MaxDistance, MathF.Min(MinDistance, distance), distance);

        // A sound right at the listener would otherwise jump from ear to ear with every small step.
        var pan = Vector3.Dot(offset, ears.Rotation * Vector3.Right) / MathF.Max(distance, MathF.Max(MinDistance, 1));
        return (volume * Ear(-pan), volume * Ear(pan));

        float Ear(float towards) => Maths.Lerp(1, nearness * MathF.Sqrt(Maths.Clamp01(1 + towards)), SpatialBlend);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private Voice? Start(AudioClip? clip, float volumeScale, bool isOneShot) =>
        clip.IsAlive() && IsActiveAndEnabled ? AudioMixer.Add(new Voice(this, clip, volumeScale, isOneShot)) : null;
}
