namespace Velmora.Client;

// TODO: effects.
public partial class EffectManager : Manager
{
    public static void Init()
    {
    }
}
