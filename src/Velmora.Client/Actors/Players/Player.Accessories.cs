/*
 * Keeps what a player wears besides its dressed model: the sword aura, the hidden weapon, the
 * effect under the feet and the effects of its steps. A setter asks the matching CheckSet method
 * before it records an id. The aura and the hidden weapon are ActorExtendPart objects, made on
 * first use, while the effect under the feet comes from the shared cache into footprintModel. Step
 * effects follow the action: SetAction starts or stops the FootStepClock, and UpdateDressFootPrint
 * plays what falls due.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    private const string AccessoryBone = "effect1";
    private const byte RunFootPrints = 1;

    /// <summary>The sword aura.</summary>
    public ushort jianqiId;

    public ushort hiddenWeaponId;

    /// <summary>The effect under the feet.</summary>
    public ushort footprintId;

    /// <summary>The effects that each step leaves.</summary>
    public uint dressfootprintId;

    private readonly FootStepClock _dressSteps = new();

    /// <summary>Null once the player has been destroyed.</summary>
    private Dictionary<ActorExtendPartType, ActorExtendPart>? actorExtendPartDic = [];

    /// <summary>
    /// The id under which footprintModel was loaded. The model goes back to the cache under this
    /// one, since footprintId may have moved on by then.
    /// </summary>
    private ushort _loadedFootprintId;
    private ushort jianqiidCache;
    private ushort anqiidCache;
    private ActorFootPrint? DressFootPrintInfo;

    public CommonEffectData? footprintEffectData { get; private set; }
    public SceneObject? footprintModel { get; private set; }

    private IEnumerable<ActorExtendPart> ExtendParts => actorExtendPartDic?.Values ?? Enumerable.Empty<ActorExtendPart>();

    public void SetJianQiId(ushort id, bool updateShow)
    {
        if (!CheckSetJianQiId(id))
            return;

        jianqiId = id;
        if (updateShow)
            ShowExtendPart(ActorExtendPartType.eJianQi, id);
    }

    public void SetAnQiId(ushort id, bool updateShow)
    {
        if (!CheckSetAnQiId(id))
            return;

        hiddenWeaponId = id;
        if (updateShow)
            ShowExtendPart(ActorExtendPartType.eHiddenWeapon, id);
    }

    public void ChangejianqiShowState() => SetJianQiId(Toggle(ref jianqiidCache, jianqiId), true);

    public void ChangeAnQiShowState() => SetAnQiId(Toggle(ref anqiidCache, hiddenWeaponId), true);

    public void SetFootPrintId(ushort id, bool updateShow)
    {
        if (!CheckSetFootPrintId(id) || id == footprintId)
            return;

        (footprintId, footprintEffectData) = (id, DataManager.effectDataProvider.GetEffectInfo(id));
        // Taking the effect off does not wait for updateShow; only showing a new one does.
        if (id == 0)
            ReleaseFootPrintModel();
        else if (updateShow)
            UpdateFootPrintInfo();
    }

    public void UpdateFootPrintInfo()
    {
        ushort id = footprintId;
        ActorMgr.LoadCommonModel(CommonModelType.Effect, id, instance =>
        {
            // Loads can end out of order: if 3 is chosen and then 5, the model of 3 finds
            // footprintId at 5 and is refused.
            if (IsDestroyed() || instance is null || id != footprintId)
                return false;

            ReleaseFootPrintModel();
            (footprintModel, _loadedFootprintId) = (instance, id);
            instance.Transform.SetParent(TF, keepWorldPose: false);
            instance.Transform.SetLocalPose(Vector3.Zero, Quaternion.Euler(90f, 0f, 0f), Vector3.One);
            instance.SetLayerRecursively(0);
            instance.SetActive(true);
            return true;
        });
    }

    /// <summary>The prints begin with the next change of action.</summary>
    public void SetDressFootPrintId(uint id)
    {
        if (id == dressfootprintId || !CheckSetDressFootPrintId(id))
            return;

        dressfootprintId = id;
        DressFootPrintInfo = id == 0 ? null : DataManager.actorShowDataProvider.GetFootPrintInfo(RunFootPrints, id);
    }

    public override void SetAction(
        ActionType type, int param = 0, float time = 0, float cross = 0, bool loopAnimation = false, bool showLastFrame = false)
    {
        // The base goes first because the step clock is set from the current action, its parameter
        // and its name.
        base.SetAction(type, param, time, cross, loopAnimation, showLastFrame);
        PrepareDressFootPrint();
    }

    public override void updateActorModuleTransform()
    {
        base.updateActorModuleTransform();
        // On foot, the aura hangs on the player itself and the hidden weapon on the bone; with the
        // mount shown, both look for the bone.
        foreach (var part in ExtendParts)
            part.UpdateActorExtTransform(mountShowed);
        if (mountShowed)
            OnUpdateMountRide();
    }

    public virtual void onJumpStart() => ShowFootPrint(false);

    public virtual void onJumpEnd() => ShowFootPrint(true);

    private static Vector3 GetAnQiModelOffset()
    {
        string text = DataManager.globalDataProvider.GetGlobalInfo("sHiddenWeaponInitPos")?.StringValue ?? "";
        // Empty entries are dropped before counting, so 1;;2 gives (1, 2, 0). A missing or
        // unreadable number gives 0.
        string[] parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        return new(Axis(0), Axis(1), Axis(2));

        float Axis(int index) => float.TryParse(parts.ElementAtOrDefault(index), out float value) ? value : 0f;
    }

    private void ShowFootPrint(bool show)
    {
        // A transformation leaves the effect as it is, so a jump in another shape neither hides
        // nor shows it.
        if (!IsChangeRoleStateIng())
            footprintModel?.SetActive(show);
    }

    private void ReleaseFootPrintModel()
    {
        if (footprintModel is not null)
            ActorMgr.ReleaseCommonModel(CommonModelType.Effect, _loadedFootprintId, footprintModel);
        footprintModel = null;
    }

    private void ShowExtendPart(ActorExtendPartType type, ushort id)
    {
        if (actorExtendPartDic is not { } parts)
            return;

        if (id == 0)
        {
            parts.Remove(type, out var gone);
            gone?.OnDestroy();
            return;
        }

        if (!parts.TryGetValue(type, out var part))
        {
            parts[type] = part = type == ActorExtendPartType.eJianQi
                ? new(this, CommonModelType.JianQi, AccessoryBone, bNoRideTimeNoFind: true)
                : new(this, CommonModelType.eActorModel, AccessoryBone, bNoRideTimeNoFind: false, GetAnQiModelOffset());
        }

        part.SetModelId(id);
    }

    private void DestroyExtendParts()
    {
        foreach (var part in ExtendParts)
            part.OnDestroy();
        // With the dictionary gone, a later ShowExtendPart does nothing, so no part is made for a
        // destroyed player.
        actorExtendPartDic = null;
        DestroyFishingProps();
    }

    private void PrepareDressFootPrint()
    {
        bool runsOnFoot = currentAction == ActionType.Run && (RunType)currentActionParam is RunType.Run or RunType.FightRun;
        bool leavesPrints = runsOnFoot && m_ActorAnimation is not null && !IsChangeRoleStateIng();
        // Null stops the clock, so an action other than these two runs ends the prints, and a new
        // run starts the cycle afresh.
        _dressSteps.Start(leavesPrints ? DressFootPrintInfo : null, GetActionTime(currentActionName));
    }

    private void UpdateDressFootPrint()
    {
        // One call takes one step at most; if another foot is due too, it waits for the next call.
        // The offset is in the runner's frame, so it is turned by the rotation before the position
        // is added.
        if (_dressSteps.TryTakeStep(out var offset, out uint effectId))
            m_EffectMgr.PlayEffect(effectId, null, offset: GetPositon() + GetRotation() * offset, dir: GetDir());
    }
}
