/*
 * Declares a load callback type and two methods whose bodies do nothing.
 */
namespace Velmora.Client;

// TODO: a played effect.
public partial class EffectInstance
{
    public delegate void LoadCallback(EffectInstance instance);

    public void PreLoad(bool bNoClip)
    {
    }

    public void Destory()
    {
    }
}
