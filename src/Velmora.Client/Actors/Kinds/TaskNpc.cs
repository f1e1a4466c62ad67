using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.World;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A character of one player's task. Only that player sees it, and not while its standing double is near.</summary>
public sealed class TaskNpc : CustomActor
{
    public const int TaskNpc_CHECK_DISTANCE = 6;

    /// <summary>In units a second: it is wherever it is sent at once.</summary>
    private const float WalkSpeed = 700;

    private TaskNPCInfo _info = new();
    private SensorComponent? sensorComponent;

    private bool IsMine => ownGlobalId == ActorMgr.localPlayerId;

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (DataManager.npcDataProvider.GetTaskNpcInfo(configId) is not { } row)
            return false;
        _info = row;
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        setModelId(row.nModelId, true);
        this.ApplyRowScale(row.nScale);
        Speed = WalkSpeed;
        return true;
    }

    // The sensor is stepped by hand, because it has to go on working while the actor is hidden.
    public override void InitEnd()
    {
        sensorComponent ??= this.AddSensor(TaskNpc_CHECK_DISTANCE, other => GiveWay(other, true), other => GiveWay(other, false));
        sensorComponent.SetCheckOption(ActorMgr.CheckOption.eAll);
        sensorComponent.SetManualUpdate();
        if (!IsMine)
            SetVisible(false);
    }

    public override float GetOriBodyHeight() => _info.nHeight;

    public override void updateHeadInfo()
    {
        base.updateHeadInfo();
        ShowHp(false);
        SetHeaderName(_info.sName, null, null);
    }

    public override void OnUpdate(float time)
    {
        sensorComponent?.ManaulUpdate();
        base.OnUpdate(time);
    }

    private void GiveWay(CustomActor other, bool isNear)
    {
        if (IsMine && other.actorType == ActorType.eFunNpc && other.configId == _info.nHideNpcId)
            SetVisible(!isNear);
    }
}
