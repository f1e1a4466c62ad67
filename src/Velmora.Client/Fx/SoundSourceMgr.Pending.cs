namespace Velmora.Client;

// TODO: the registry of sources that follow the sound settings, and the other sound categories.
public static partial class SoundSourceMgr
{
    public static uint AddExtSource(SoundType type, AudioSource source) => 0;

    public static void RemoveExtSource(SoundType type, uint handle)
    {
    }
}

public enum SoundType
{
    UI = 2,
}
