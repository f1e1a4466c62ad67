/*
 * Puts a gatherable object into the world and leads the local player to it, while the scripts own
 * the panel. Init reads the row and lets the scripts override model and effect; InitEnd adds the
 * sensor, whose enter and leave events keep the static CanCollectionIds up to date. A click or
 * TrackNearestCollection leads to TrackCollection, which walks the player up and calls Collection
 * on arrival. The effect needs both a model and showState, so onModelLoaded and
 * CheckCollectionShow each end in CheckShowEffect.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.World;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>Something to gather. It brings the player near; the scripts do the gathering.</summary>
[LuaClass]
public sealed class CollectionObj : SceneObj
{
    public const int Collection_CHECK_DISTANCE = 2;

    private const int MaxRemembered = 10;

    /// <summary>The rows of the objects that the player has come near, by global id; 0 for one that it has left.</summary>
    private static readonly Dictionary<uint, ushort> CanCollectionIds = [];
    /// <summary>
    /// Counts the calls of Init, failed ones included, and serves only to number the object's name.
    /// </summary>
    private static int CollectionObjIndex;

    private CollectionInfo? _configInfo;
    private SensorComponent? sensorComponent;
    private EffectInstance? taskEffect;

    /// <summary>The scripts' effect in place of the row's; 0 for none.</summary>
    private uint divineEffect;
    private bool showState = true;

    /// <summary>It is being used up, so the searches pass it over.</summary>
    public bool IsDispose { get; private set; }

    private bool IsPlayerNear => ActorMgr.localPlayer is { } player && CheckExistActor(player);

    /// <summary>
    /// A player who is already collecting is not sent elsewhere, though its auto-action wait is set
    /// to 0 either way.
    /// </summary>
    public static void TrackNearestCollection(int collectionId, int nCount)
    {
        if (ActorMgr.localPlayer is not { } player)
            return;
        player.SetAutoDoActionWait(0);
        if (!player.HasPlayerState(PlayerState.eCollect))
            ActorMgr.GetNearestCollect(collectionId)?.TrackCollection(nCount);
    }

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        CollectionObjIndex++;
        _configInfo = DataManager.collectionDataProvider.GetConfigInfo(configId);
        if (_configInfo is not { } row || !base.Init(actorType, globalId, configId, configType))
            return false;

        Become(SceneObjType.eCollect, $"CollectionObj{CollectionObjIndex}");
        // Asked before the model is, because onModelLoaded picks the effect by this value.
        divineEffect = AskScripts(ScriptFunctions.GetCollectDivineId);
        setModelId(AskScripts(ScriptFunctions.GetCollectShowId) is not 0 and var shown ? (ushort)shown : row.nModelId, true);
        this.ApplyRowScale(row.nScale);
        // Only a result of exactly true shows the object; false, null or any other value hides it,
        // its head info and its effect.
        if (row.nShowTaskId > 0)
            CheckCollectionShow(Util.PCallMethod(ScriptFunctions.CollAddCheck, row.nShowTaskId, globalId) is true);
        ShowName(row.nShowName == CollectionInfo.VisibleType.eVisible);
        return true;
    }

    public override void InitEnd() => sensorComponent ??= this.AddSensor(Collection_CHECK_DISTANCE, OnActorEnter, OnActorLeave);

    public int GetShowTaskId() => _configInfo?.nShowTaskId ?? 0;

    public uint GetConfigId() => configId;

    public override float GetOriBodyHeight() => _configInfo?.nHeight ?? 1;

    public override void SetActorDisposeState(bool disposed) => IsDispose = disposed;

    public bool CheckExistActor(CustomActor actor) => sensorComponent?.CheckDistance(actor) == true;

    public override void updateHeadInfo()
    {
        base.updateHeadInfo();
        ShowHp(false);
        SetHeaderName(_configInfo?.sName ?? "", null, null);
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        CheckShowEffect();
    }

    public override void SetPosition(Vector3 pos)
    {
        base.SetPosition(pos);
        if (model is not null)
            taskEffect?.ChangeParentPos();
    }

    public override void SetPosition(float posX, float posY)
    {
        base.SetPosition(posX, posY);
        PlaceDivineEffect(taskEffect);
    }

    /// <summary>It can be clicked even when its model is only an effect.</summary>
    public override BoxCollider? CreateBoxColldier()
    {
        if (base.CreateBoxColldier() is { } fitted)
            return fitted;
        // The height is divided by the body scale because the box is scaled along with the object.
        // With a body height of 3 and a scale of 1.5 the box is 2 high and centred at 1, so it
        // stands on the origin.
        float height = GetBodyHeight() / GetBodyScale();
        var box = GetBoxCollider();
        (box.IsTrigger, box.Size, box.Center) = (true, Vector3.One.WithY(height), Vector3.Up * (height / 2));
        return box;
    }

    public void CheckCollectionShow(bool isShow)
    {
        SceneObject.SetActive(isShow);
        ShowHeadInfo(isShow);
        showState = isShow;
        CheckShowEffect();
    }

    public void CheckShowEffect()
    {
        if (this.HideParticlesIfAsked())
            return;
        uint effect = divineEffect != 0 ? divineEffect : _configInfo?.nEffectId ?? 0;
        // An effect that is already playing is kept, so repeated calls do not stack effects;
        // ClearEffect must come first for another one to start.
        if (!showState)
            ClearEffect();
        else if (model is not null && effect != 0)
            taskEffect ??= PlayEffect(effect, true, Vector3.Zero, PlaceDivineEffect, false);
    }

    public void ClearEffect()
    {
        taskEffect?.Destory();
        taskEffect = null;
    }

    public override void onMouseDown()
    {
        base.onMouseDown();
        TrackCollection(1);
    }

    /// <summary>Walks the local player here and then opens the scripts' panel.</summary>
    public void TrackCollection(int nCount)
    {
        // The walk's tolerance of 1 lies inside the sensor's range of 2, so the nearness check in
        // Collection can pass on arrival.
        if (sensorComponent.IsAlive())
            ActorMgr.localPlayer?.WalkWhenFree(
                LogicManager.sceneId, GetPlanePositon(), 1, () => Collection(nCount), () => TrackCollection(nCount));
    }

    /// <summary>Opens the scripts' panel if the player is near.</summary>
    public void Collection(int nCount)
    {
        // Arrival may come after OnDestroy has cleared the row, or once the player has moved off;
        // the call then does nothing.
        if (_configInfo is not { } row || !IsPlayerNear)
            return;
        Util.PCallMethod(ScriptFunctions.OpenCollectionPanel, configId, globalId, nCount);
        if (row.nShowName == CollectionInfo.VisibleType.eCollectShow)
            ShowName(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // The task id comes from _configInfo, so this must run before that is set to null below.
        if (GetShowTaskId() > 0)
            Util.PCallMethod(ScriptFunctions.CollRemoveCheck, GetShowTaskId(), globalId);
        if (IsPlayerNear)
            Util.PCallMethod(ScriptFunctions.CloseCollectionPanel);
        ClearEffect();
        _configInfo = null;

        // The scripts are pointed at another object that the player stands by.
        CanCollectionIds.Remove(globalId);
        // With no match FirstOrDefault yields a pair whose value is 0, which the pattern rejects.
        // Entries {7: 0, 9: 42} announce row 42 with global id 9.
        if (CanCollectionIds.FirstOrDefault(near => near.Value != 0) is { Value: not 0 } other)
            Util.PCallMethod(ScriptFunctions.PlayerEnterCollection, other.Value, other.Key);
        if (CanCollectionIds.Count > MaxRemembered)
            CanCollectionIds.Clear();
    }

    /// <summary>
    /// A script's number arrives as a double; anything else, null included, becomes 0, which
    /// callers take as no override.
    /// </summary>
    private uint AskScripts(ScriptFunction function) => Util.PCallMethod(function, configId) is double id ? (uint)id : 0;

    /// <summary>
    /// Also runs as the effect's load callback, possibly after the object is destroyed, hence the
    /// check. The row's own effect is not moved here.
    /// </summary>
    private void PlaceDivineEffect(EffectInstance? effect)
    {
        if (divineEffect != 0 && !IsDestroyed())
            effect?.SetPosition(GetPositon());
    }

    private void OnActorEnter(CustomActor player)
    {
        Util.PCallMethod(ScriptFunctions.PlayerEnterCollection, configId, globalId);
        CanCollectionIds[globalId] = configId;
    }

    private void OnActorLeave(CustomActor player)
    {
        Util.PCallMethod(ScriptFunctions.CloseCollectionPanel);
        // Leaving only marks an existing entry, so a leave reported after OnDestroy does not bring
        // the removed one back.
        if (CanCollectionIds.ContainsKey(globalId))
            CanCollectionIds[globalId] = 0;
    }
}
