/*
 * Accepts effect calls without acting on them: the void methods are empty, and PlayEffect returns
 * null without calling finish, so callers must cope with no instance.
 */
namespace Velmora.Client;

// TODO: effects.
public partial class EffectManager : Manager
{
    public void PreLoad(uint effectId)
    {
    }

    public EffectInstance? PlayEffect(
        CommonEffectData effectData, Transform? parent, bool isUnmanaged, Vector3 offset, EffectInstance.LoadCallback? finish,
        float speed, Vector3 dir, QualityLevels qualityLevels, bool ignoreQuality, Vector3 initPos) => null;

    public static void Init()
    {
    }

    public void UpdateEffectInfo(bool force)
    {
    }
}
