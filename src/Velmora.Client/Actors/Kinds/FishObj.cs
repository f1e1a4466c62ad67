using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;
using Velmora.Client.World.Minimap;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A fishing spot: an effect, and a box that hands clicks to the scripts.</summary>
public sealed class FishObj : SceneObj
{
    private const uint MarkerEffect = 653;

    /// <summary>How far from the spot, along the ground, a line still reaches it.</summary>
    private const float CastReach = 6;

    /// <summary>How near the chosen place on the bank the walk there has to end.</summary>
    private const float BankTolerance = 0.5f;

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

    /// <summary>
    /// A spot can be clicked from across the scene, where a cast would land on dry ground: the local player first walks
    /// to the bank within reach of it, and the click goes to the scripts there.
    /// </summary>
    public override void onMouseDown() => WalkToCast();

    public override void OnDestroy()
    {
        m_oInstance?.Destory();
        m_oInstance = null;
        base.OnDestroy();
    }

    // A spot goes back to a pool when it is removed, and may be another by the time the player arrives.
    private void WalkToCast()
    {
        if (ActorMgr.localPlayer is not { } player || IsDestroyed())
            return;
        if (Vector2.Distance(player.GetPlanePositon(), GetPlanePositon()) <= CastReach)
        {
            Util.PCallMethod(ScriptFunctions.OnFishObjClick);
            return;
        }

        // The spot lies out on the water, where nobody walks: the place to cast from is the first free ground on the
        // way from it to the player.
        var bank = GetPositon();
        if (LogicManager.WalkData.IsBlock((uint)(int)bank.X, (uint)(int)bank.Z)
            && !MapComponent.FixNearesTWalkPoint(player.GetPositon(), ref bank))
        {
            return;
        }

        uint id = globalId;
        player.WalkWhenFree(LogicManager.sceneId, new Vector2(bank.X, bank.Z), BankTolerance, Arrived, Again);

        void Arrived()
        {
            if (globalId == id && !IsDestroyed())
                Util.PCallMethod(ScriptFunctions.OnFishObjClick);
        }

        void Again()
        {
            if (globalId == id)
                WalkToCast();
        }
    }
}
