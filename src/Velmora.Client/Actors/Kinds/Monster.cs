/*
 * Runs a monster from its table row through loading, state changes and pooling. Init takes the
 * row, asks for the model and fills in the head; InitEnd then plays the born effect, if
 * SetFirstShowEffect has stored one. The model may arrive before or after the request for the born
 * action, so SetFirstShow and onModelLoaded each play it when the other has already happened.
 * Server values come in through UpdateMonsterDesc, and Reset clears the state and effects before
 * the base resets.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Quality;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A fighting creature. One that is no boss is reset and pooled when the server removes it.</summary>
[LuaClass]
public partial class Monster : MonsterLike
{
    private const int Layer = 13;
    private const int MillisecondsPerSecond = 1000;

    public static MonDieHandle? OnMonDie;

    /// <summary>
    /// Set by the first model with a positive id and not cleared by Reset, so Init can tell that a
    /// reused monster may still have its model.
    /// </summary>
    private bool modelLoaded;

    /// <summary>The server has asked for the born action. It outlasts a reset.</summary>
    private bool firstShow;
    private uint monsterState;
    private ushort nBornEffectId;

    /// <summary>The position is in the UI camera's space.</summary>
    public delegate void MonDieHandle(ushort monId, float screenPosX, float screenPosY);

    public new enum DescType
    {
        eOwnerGlobalId = 1,
        eMonsterState,
        eMonFollowerId,
        eDynamicValue,
        eShowHeadImg,
    }

    public enum MonsterType
    {
        eOfficialArrest = 1,
        eMarryMon,
        eWuLinMon,
    }

    /// <summary>A player's job may see another row in a monster's place; the configuration id stays the server's.</summary>
    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        // 0 means that the job changes nothing. Otherwise the server's row must exist as well,
        // since it is taken first and the replacement then overwrites it in monsterInfo.
        ushort replacement = DataManager.monsterDataProvider.GetChangeNewMonId(configId, LocalPlayer.nPlayerJob);
        if (!TakeRow(configId) || (replacement != 0 && !TakeRow(replacement))
            || !base.Init(actorType, globalId, configId, configType))
        {
            return false;
        }

        // Has to be read before setModelId, while GetModelId still tells of the previous life. If
        // the model stays the same, the row's effect, which Reset cleared, is started here instead
        // of waiting for onModelLoaded.
        bool keepsModel = modelLoaded && GetModelId() == monsterInfo.ModelId;
        setModelId(monsterInfo.ModelId, false);
        if (keepsModel)
            CheckShowEffect();
        SetHpInfoWithTime(monsterInfo.nMonsterType);
        Scale = monsterInfo.Scale;
        actorName = monsterInfo.Name;
        SetLevel(monsterInfo.Level);
        // A head that starts hidden is left without text; RefreshHeadOnSelectState writes it on
        // selection.
        if (headInitVisible())
            RefreshHeadInfo();
        return true;
    }

    public override void InitEnd()
    {
        SceneObject.Name = $"{globalId}";
        if (nBornEffectId != 0)
        {
            AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect)
                .PlayEffect(
                    nBornEffectId, TF, false, Vector3.Zero, null, 1, GetDir(), QualityLevels.None, false, Vector3.Zero, false);
        }
    }

    public override ushort GetSkillEffectsId() => monsterInfo.ModelId;

    public override float GetBodyHeight() => ActorRows.Scale(monsterInfo.Scale) * monsterInfo.Height;

    public override float GetBodyScale() => RowScale;

    public override bool IsJudgeTiredValue() => monsterInfo.nDucTiredValue != 0;

    public override byte GetJudgeSpcTiredType() => monsterInfo.nSpecialTiredType;

    public override byte GetJudgeSpcTiredValue() => monsterInfo.nSpecialTiredValue;

    public int GetMonsterType() => monsterInfo.nMonsterType;

    public bool IsOfficialArrestMonster() => GetMonsterType() == (int)MonsterType.eOfficialArrest;

    public bool IsBoss() => monsterInfo.Has(MonsterInfo.FlagType.eBoss);

    public bool IsSuperBody() => monsterInfo.Has(MonsterInfo.FlagType.eSuperBody);

    public bool IsInvicibility() => monsterInfo.Has(MonsterInfo.FlagType.eInvicibility);

    /// <summary>
    /// True when any bit of the mask is set, not only when all are: a state of 6 tested with 3
    /// shares bit 2 and passes.
    /// </summary>
    public bool HasMonsterState(uint state) => (monsterState & state) != 0;

    public bool MonsterCantSelecteState() => HasMonsterState(MonsterState.eCantSelect);

    public void UpdateMonsterDesc(DescType descType, uint value)
    {
        // Dynamic values and head images have no case here and are ignored.
        switch (descType)
        {
            case DescType.eOwnerGlobalId: SetOwnerGlobalId(value); break;
            case DescType.eMonsterState: UpdateMonsterState(value); break;
            case DescType.eMonFollowerId: UpdateMonsterFollow(value); break;
        }
    }

    public void UpdateMonsterState(uint state)
    {
        // Read before the new state replaces the whole old mask, so that the health bar is
        // refreshed only when selectability has really changed.
        bool couldNotSelect = MonsterCantSelecteState();
        monsterState = state;
        if (couldNotSelect != MonsterCantSelecteState())
            RefreshMonsterHpState();
    }

    public virtual void UpdateMonsterFollow(uint value)
    {
    }

    /// <summary>With the model already there, the action's time is cut to whole seconds.</summary>
    public void SetFirstShow()
    {
        // Kept even when no model is there yet, as onModelLoaded looks at it; each later load of a
        // model plays the action again.
        firstShow = true;
        // Integer division: 2500 milliseconds give 2 seconds here, while onModelLoaded gets 2.5
        // from the same row.
        int wholeSeconds = monsterInfo.nBornActionTime / MillisecondsPerSecond;
        if (modelLoaded)
            PlayBornAction(wholeSeconds);
    }

    /// <summary>
    /// Takes effect only between Init, which supplies the row, and InitEnd, which plays the effect;
    /// Reset sets it back to 0.
    /// </summary>
    public void SetFirstShowEffect() => nBornEffectId = monsterInfo.nBornEffectId;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        // A model without a positive id is only hung on the actor at its origin. It does not count
        // as loaded, and starts neither the row's effect nor the born action.
        if (modelId <= 0)
        {
            model = new_model;
            new_model.Transform.SetParent(TF, keepWorldPose: false);
            (new_model.Transform.LocalPosition, new_model.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
            return;
        }

        base.onModelLoaded(new_model, modelId);
        modelLoaded = true;
        CheckShowEffect();
        if (firstShow)
            PlayBornAction((float)monsterInfo.nBornActionTime / MillisecondsPerSecond);
        RefreshRunAction();
    }

    public override void setLayer(SceneObject sceneObject) => sceneObject.Layer = Layer;

    /// <summary>Restarts whatever hangs on a bone.</summary>
    public override void SetDynamicBoneState(string sBoneName)
    {
        // A bone that resolves to the actor's own transform is skipped, because switching that off
        // and on would restart the whole monster.
        if (GetBone(sBoneName) is not { } bone || bone == TF)
            return;
        bone.SceneObject.SetActive(false);
        bone.SceneObject.SetActive(true);
    }

    public override void onMouseDown()
    {
        // An unselectable monster ignores clicks, except for the official arrest kind, which stays
        // clickable in that state.
        if (!MonsterCantSelecteState() || IsOfficialArrestMonster())
            base.onMouseDown();
    }

    public override void Reset()
    {
        (nBornEffectId, monsterState) = (0, MonsterState.eNone);
        ClearEffect();

        // There is none when the row was missing.
        if (battleModule is not null)
        {
            battleModule.IsDie = false;
            StopMove(true);
        }

        base.Reset();
    }

    private void PlayBornAction(float seconds) => SetAction(ActionType.Born, monsterInfo.nBornActionId, seconds, 0, false, false);

    /// <summary>One kind of monster loses its health by the clock, on figures that the scripts keep.</summary>
    private void SetHpInfoWithTime(int nMonsterType)
    {
        // The scripts must return at least four numbers, all doubles; any other answer leaves the
        // health as it was. Further values are ignored, and fractions are cut off, so 99.9 becomes
        // 99.
        if (nMonsterType == (int)MonsterType.eWuLinMon

            && Util.PCallMethod(ScriptFunctions.GetWuLinMasterHpInfo) is object?[] and [double left, double loss, double range,
            double max, ..])
        {
            battleModule.SetCurHpInfoWithTime((int)left, (int)loss, (int)range, (int)max);
        }
    }
}
