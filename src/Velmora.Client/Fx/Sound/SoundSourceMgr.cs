namespace Velmora.Client.Fx.Sound;

public interface SoundMgrInterFace
{
    /// <summary>Makes a source follow its group's mute and volume. The handle is never 0.</summary>
    uint AddExtSource(SoundType type, AudioSource source);

    void RemoveExtSource(SoundType type, uint handle);
}

/// <summary>
/// Lets components with a source of their own follow the sound settings, whether or not there is a sound manager.
/// </summary>
public static class SoundSourceMgr
{
    public static SoundMgrInterFace? SoundMgr { get; set; }

    public static uint AddExtSource(SoundType type, AudioSource source) => SoundMgr?.AddExtSource(type, source) ?? 0;

    public static void RemoveExtSource(SoundType type, uint handle) => SoundMgr?.RemoveExtSource(type, handle);
}
