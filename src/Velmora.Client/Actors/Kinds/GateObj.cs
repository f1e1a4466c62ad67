using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>Tells the scripts when the local player walks into it or out of it; they decide where it leads.</summary>
public sealed class GateObj : CustomActor
{
    private const float GATE_CHECK_DISTANCE = 2.5f;
    private const float LeastScope = 0.1f;
    private const float BodyHeight = 2.2f;

    /// <summary>A player who arrives in a gate is not sent straight back.</summary>
    private const float SecondsDeafAfterLoad = 1.5f;

    private SensorComponent? sensorComponent;

    /// <summary>Set while the gate is being placed: one that appears on top of the player has not been walked into.</summary>
    private bool stopHit;

    public uint GetConfigId() => configId;

    public override float GetOriBodyHeight() => BodyHeight;

    public override CommonModelType getModelType() => CommonModelType.Other;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (DataManager.gateDataProvider.GetGateInfo(configId) is not { } info
            || !base.Init(actorType, globalId, configId, configType))
            return false;
        sceneObjType = SceneObjType.eGate;
        setModelId(info.nModelId, true);
        ShowHp(false);
        SetHeaderName(info.sName, null, null);
        Scale = info.nScale;
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>())
            particles.Scaling = ParticleScaling.Hierarchy;

        sensorComponent = AddComponent<SensorComponent>();
        sensorComponent.SetSensorInfo(this, info.nScope > LeastScope ? info.nScope : GATE_CHECK_DISTANCE);
        sensorComponent.OnActorEnter = OnActorEnter;
        sensorComponent.OnActorLeave = OnActorLeave;
        if (info.bVisibleTask && Util.PCallMethod(ScriptFunctions.GetGateVisible, configId) is bool visible)
            SetVisible(visible);
        return true;
    }

    // Every way of placing an actor ends here.
    public override void _SetPosition(Vector3 pos)
    {
        base._SetPosition(pos);
        if (!IsVisible())
            return;
        stopHit = true;
        sensorComponent?.ManaulUpdate();
        stopHit = false;
    }

    public override void onMouseDown()
    {
    }

    private void OnActorEnter(CustomActor actor)
    {
        if (!stopHit && Time.SinceSceneLoad >= SecondsDeafAfterLoad)
            Util.PCallMethod(ScriptFunctions.PlayerEnterGate, globalId, configId);
    }

    private void OnActorLeave(CustomActor actor) => Util.PCallMethod(ScriptFunctions.PlayerLeaveGate, globalId);
}
