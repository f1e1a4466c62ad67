namespace Velmora.Client.MiniGames.Kit;

/// <summary>Plays a game's sounds on the sources of its own object. A sound that finds them all busy is dropped.</summary>
/// <typeparam name="TSound">An enumeration whose members are named as the clips are.</typeparam>
public abstract class EffectPlayer<TSound> : Component where TSound : struct, Enum
{
    public AudioClip[] audios = [];

    private AudioSource[] audioSources = [];

    public void PlayEffect(TSound type)
    {
        if (!IsActiveAndEnabled || GetAudioClip(type) is not { } clip || GetEmptyAudioSource() is not { } source)
            return;

        source.Clip = clip;
        source.Play();
        OnEffectStop(source, clip.Length);
    }

    public AudioClip? GetAudioClip(TSound type)
    {
        var name = Enum.GetName(type);
        return Array.Find(audios, clip => clip.Name == name);
    }

    public AudioSource? GetEmptyAudioSource() => Array.Find(audioSources, source => source.Clip == null);

    public void SetMuted(bool muted)
    {
        foreach (var source in audioSources)
            source.Mute = muted;
    }

    protected override void OnCreate() => audioSources = SceneObject.GetComponents<AudioSource>();

    // Deactivation ends the pending releases, so the sources are freed here.
    protected override void OnDisable()
    {
        foreach (var source in audioSources)
            source.Clip = null;
    }

    private void OnEffectStop(AudioSource source, float time) => StartRoutine(StrataUtils.Wait(time, () => source.Clip = null));
}
