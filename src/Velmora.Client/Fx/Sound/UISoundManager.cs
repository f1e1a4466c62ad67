using Velmora.Client.Core.Facade;

namespace Velmora.Client.Fx.Sound;

/// <summary>Plays the scripts' sounds, and destroys their handles when they have finished.</summary>
public class UISoundManager : Manager
{
    private readonly ComponentList<UIAudioSession> m_uiAudioSessions = new();

    public UIAudioSession? PlaySound(SoundType type, string? name, bool fullVolume = false)
    {
        if (SoundManager.PlaySound(type, name, isUnmanaged: true, forceFullVolume: fullVolume) is not { } playback)
            return null;

        // A playback whose clip comes too late is dropped; the handle must let go before the record serves another sound.
        var handle = new UIAudioSession { session = playback };
        playback.Ending = () => DestroyUIAudioSession(handle);
        m_uiAudioSessions.Add(handle);
        return handle;
    }

    public void DestroyUIAudioSession(UIAudioSession uiAudioSession)
    {
        uiAudioSession.DestroyFromManager();
        m_uiAudioSessions.Remove(uiAudioSession);
    }

    protected override void OnUpdate()
    {
        foreach (var handle in m_uiAudioSessions)
        {
            if (!handle.IsPlaying())
                DestroyUIAudioSession(handle);
        }
    }
}
