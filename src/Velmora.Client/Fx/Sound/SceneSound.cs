namespace Velmora.Client.Fx.Sound;

/// <summary>An ambient sound of a scene, played by the source beside it while it is enabled.</summary>
public class SceneSound : Component
{
    public AudioClip? Clip;

    private AudioSource source = null!;
    private uint handle;

    protected override void OnCreate()
    {
        source = RequireComponent<AudioSource>();
        source.Clip = Clip;
        handle = SoundSourceMgr.AddExtSource(SoundType.Scene, source);
    }

    protected override void OnEnable() => source.Play();

    protected override void OnDisable() => source.Stop();

    protected override void OnDestroy() => SoundSourceMgr.RemoveExtSource(SoundType.Scene, handle);
}
