using Velmora.Client.Fx.Sound;

namespace Velmora.Client.UI.Listeners;

/// <summary>Plays a clip whenever its object is clicked, at the volume of the UI's sounds.</summary>
public class UISound : Component
{
    public AudioClip? Clip;

    private AudioSource source = null!;

    // 0 while the source is not registered.
    private uint handle;

    public void OnClick(SceneObject go, Vector2 delta) => source.Play();

    protected override void OnCreate()
    {
        source = SceneObject.GetOrAddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.Clip = Clip;
        handle = SoundSourceMgr.AddExtSource(SoundType.UI, source);
        UIEventTriggerListener.Get(SceneObject).OnClick = OnClick;
    }

    protected override void OnDestroy()
    {
        GetComponent<UIEventTriggerListener>()?.OnClick = null;
        if (handle != 0)
        {
            SoundSourceMgr.RemoveExtSource(SoundType.UI, handle);
            handle = 0;
        }
    }
}
