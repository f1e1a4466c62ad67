/*
 * Finds the stage's win, right and wrong sounds and plays them unless effects are switched off.
 * Sources may be left disabled or on a hidden object, so Play readies each one just before it
 * sounds.
 */
namespace tiny;

public sealed partial class MiniGameStage
{
    private AudioSource[] winAudios = [];
    private AudioSource actionRightAudio = null!, actionWrongAudio = null!;
    private bool SoundEffectEnabled = true;

    public void SetSoundEffectEnabled(bool enabled)
    {
        SoundEffectEnabled = enabled;
        if (enabled)
            return;

        // Switching effects on again enables nothing here, as Play does that when needed.
        foreach (var source in GetComponentsInChildren<AudioSource>())
        {
            // The source on the stage's own object is the background music, which has its own
            // switch.
            if (source.SceneObject != SceneObject)
                source.Enabled = false;
        }
    }

    public void SetBackgroundMusiceEnabled(bool enabled) => RequireComponent<AudioSource>().Enabled = enabled;

    private void FindSounds()
    {
        winAudios = Hide("audio_win").GetComponents<AudioSource>();
        actionRightAudio = Transform.Require<AudioSource>("audio_right");
        actionWrongAudio = Transform.Require<AudioSource>("audio_wrong");
        actionRightAudio.Enabled = actionWrongAudio.Enabled = false;
    }

    private void OnLevelAction(LevelAction action) => Play(action == LevelAction.RIGHT ? actionRightAudio : actionWrongAudio);

    private void Play(AudioSource source)
    {
        if (!SoundEffectEnabled)
            return;

        source.SceneObject.SetActive(true);
        source.Enabled = true;
        source.Play();
    }
}
