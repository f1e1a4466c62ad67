/*
 * Accepts the prefab set-up call and the sound settings through empty methods, so callers run but
 * nothing is played or stored.
 */
namespace Velmora.Client;

// TODO: music and sounds.
[LuaClass]
public partial class SoundManager : Manager
{
    public static float CommonLoadExpireTime;

    public void InitPrefabs()
    {
    }

    public void SetMusicMute(bool mute)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void SetEffectMute(bool mute)
    {
    }

    public void SetEffectVolume(float volume)
    {
    }
}
