namespace Velmora.Client;

// TODO: effects.
public partial class EffectManager : Manager
{
    public void PreLoad(uint effectId)
    {
    }

    public static void Init()
    {
    }
}
