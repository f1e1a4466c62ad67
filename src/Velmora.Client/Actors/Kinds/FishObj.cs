using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A fishing spot: an effect, and a box that hands clicks to the scripts.</summary>
public sealed class FishObj : SceneObj
{
    private const uint MarkerEffect = 653;

    private EffectInstance? m_oInstance;

    public FishObj() => Height = 2.6f;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        Become(SceneObjType.eFish, "Fish");
        m_oInstance = PlayEffect(MarkerEffect, true, Vector3.Up, null, false);
        var box = GetBoxCollider();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(1.3f, 1.8f, 0.5f), new Vector3(0, 1.7f, 0));
        ShowOnlyName(false);
        return true;
    }

    public override void onMouseDown() => Util.PCallMethod("", "OnFishObjClick");

    public override void OnDestroy()
    {
        m_oInstance?.Destory();
        m_oInstance = null;
        base.OnDestroy();
    }
}
