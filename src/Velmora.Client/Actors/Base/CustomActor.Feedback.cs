/*
 * Shows what befalls an actor through floating tips, a selection marker and effects, and keeps its
 * battle mode. Struck and the On methods choose a tip's kind and colour, and AwayFrom gives its
 * direction. A new chosen mode or scene area leads, unless a subclass overrides the handler, to
 * RefreshBattleMode, which updates the health bar's colour and calls the scripts. The marker is
 * held in selectedEffectIns from createSelectedEffect until destorySelectedEffect.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Scenes;
using Velmora.Client.Fx.Effects;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.Tips;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Base;

// Floating tips, the selection marker, effects and the battle mode.
public abstract partial class CustomActor
{
    private const uint FriendMarker = 104, EnemyMarker = 107;

    protected BattleMode userBattleMode;
    protected int sceneAreaId;

    public EffectInstance? selectedEffectIns { get; protected set; }

    /// <summary>Whether damage to it is shown in the colour of the local player's own.</summary>
    public virtual bool UseLocalPlayerShow() => false;

    /// <param name="isHuiXin">A critical hit.</param>
    /// <param name="isYinZhi">The hit staggers.</param>
    public virtual void Struck(CustomActor? sponsor, long damage, bool isHuiXin, bool isYinZhi, DamageSource ds)
    {
        // SetAction ignores Hurt on an animated mount, so a staggered rider shows only the tip.
        if (isYinZhi)
            SetAction(ActionType.Hurt);
        bool isOwn = UseLocalPlayerShow();
        // The order matters: a critical hit keeps its own tip even when the sponsor is an
        // eWujiang, and only a hit that is neither gets the plain number.
        if (isHuiXin)
        {
            // The kind depends on being the local player itself, the colour on UseLocalPlayerShow,
            // which another kind of actor may override to share the red.
            var kind = this is LocalPlayer ? FloatTipType.eBeiBaoji : FloatTipType.eBaoji;
            ShowTip(kind, sponsor, damage, isOwn ? NumTextType.eRed : NumTextType.eDeepYellow);
        }
        else if (sponsor is { actorType: ActorType.eWujiang })
        {
            ShowTip(FloatTipType.eWuJiang, sponsor, damage, NumTextType.ePurple);
        }
        else
        {
            ShowTip(FloatTipType.eNum, sponsor, damage, isOwn ? NumTextType.eRed : NumTextType.eYellow);
        }
    }

    /// <summary>The shield has taken a blow.</summary>
    public void OnHuDunDiKang(CustomActor? sponsor, long costHuDun) =>
        ShowTip(FloatTipType.eCostHuDun, sponsor, costHuDun, NumTextType.eYellow);

    public void OnMiss(uint sponsorId)
    {
        // Without a known sponsor there is no tip. The number passed is no amount: it is 0 when
        // the local player dodges and 1 for others.
        if (ActorMgr.GetActor(sponsorId) is { } sponsor)
            ShowTip(FloatTipType.eShanbi, sponsor, this is LocalPlayer ? 0 : 1, NumTextType.eRed);
    }

    public void OnInvincible(uint sponsorId)
    {
        if (ActorMgr.GetActor(sponsorId) is { } sponsor)
            ShowTip(FloatTipType.eInvincible, sponsor, 0, NumTextType.eRed);
    }

    public void OnRecover(long recoverHp)
    {
        // Healing names no sponsor, so the tip's direction is the opposite of the actor's facing.
        if (IsVisible())
            PanelFloatTip.Show(FloatTipType.eRecover, GetPositon(), AwayFrom(null), recoverHp, NumTextType.eGreen, true, 1);
    }

    /// <summary>Damage has been absorbed.</summary>
    public void OnXiShow(uint sponsorId, long xishou)
    {
        if (ActorMgr.GetActor(sponsorId) is { } sponsor)
            PanelFloatTip.Show(FloatTipType.eXiShou, GetPositon(), AwayFrom(sponsor), xishou, NumTextType.eBlue, false, 1);
    }

    public virtual void createSelectedEffect()
    {
        // A marker already held is kept. Friend or enemy is settled at this moment, so a later
        // change shows only through UpdateSelectedEffect.
        if (selectedEffectIns == null && Export2Lua.smapShow && ActorMgr.localPlayer is { } player)
            selectedEffectIns = PlayEffect(player.CanAttack(this, true) ? EnemyMarker : FriendMarker, isUnmanaged: true);
    }

    public virtual void destorySelectedEffect()
    {
        selectedEffectIns?.Destory();
        selectedEffectIns = null;
    }

    /// <summary>Makes the marker anew, as when a friend has become an enemy.</summary>
    public void UpdateSelectedEffect()
    {
        // The old marker has to go first, as createSelectedEffect does nothing while one is held.
        // An actor that is no longer the target ends up without one.
        destorySelectedEffect();
        if (globalId == ActorMgr.SelectedTarget)
            createSelectedEffect();
    }

    /// <param name="isUnmanaged">True to be given the instance, which the caller must then destroy.</param>
    public EffectInstance? PlayEffect(uint effectId, bool isUnmanaged = false, Vector3 offset = default,
        EffectInstance.LoadCallback? finish = null, bool bCheckUseCount = false) =>
        m_EffectMgr.PlayEffect(effectId, TF, isUnmanaged, offset, finish, bCheckUseCount: bCheckUseCount);

    /// <summary>
    /// The instance is unmanaged, so the caller must destroy it. An unknown bone puts the effect on
    /// the actor's own transform.
    /// </summary>
    public EffectInstance? PlayEffectInBone(uint effectId, string? boneName, EffectInstance.LoadCallback? finish = null) =>
        m_EffectMgr.PlayEffect(effectId, GetBone(boneName), isUnmanaged: true, finish: finish);

    /// <summary>The actor's own transform when the model has no such bone.</summary>
    public virtual Transform GetBone(string? boneName) =>
        (string.IsNullOrEmpty(boneName) || !model.IsAlive() ? null : model.Transform.FindDescendant(boneName)) ?? TF;

    /// <summary>
    /// The chosen mode, even where the area forces another. GetRealBattleMode takes an area value
    /// of 0 as no rule, so eFreePK, which is 0, can come only from this choice.
    /// </summary>
    public BattleMode GetUserBattleMode() => userBattleMode;

    /// <summary>The mode that the area forces, or else the chosen one.</summary>
    public BattleMode GetRealBattleMode() =>
        DataManager.sceneDataProvider.GetSceneAreaDataProperty(
            sceneAreaId, SceneAreaPropertyType.eBattleMode) is { value.n: not 0 } rule
            ? (BattleMode)rule.value.n
            : userBattleMode;

    public void SetUserBattleMode(BattleMode bm, bool initiative)
    {
        if (bm == userBattleMode)
            return;
        // Stored before the handler runs, so that whatever it calls already reads the new mode.
        userBattleMode = bm;
        onUserBattleModeChanged(initiative);
    }

    public int GetSceneAreaId() => sceneAreaId;

    public void SetSceneAreaId(int sid)
    {
        // The field starts at 0, so a first call with 0 refreshes nothing.
        if (sid == sceneAreaId)
            return;
        sceneAreaId = sid;
        onSceneAreaChanged();
    }

    public virtual void onUserBattleModeChanged(bool initiative) => RefreshBattleMode();

    public virtual void onSceneAreaChanged() => RefreshBattleMode();

    private void RefreshBattleMode()
    {
        SetHpBarColor();
        Util.PCallMethod(ScriptFunctions.RefreshBattleModeFromCS);
    }

    /// <summary>
    /// Points from the sponsor to this actor at length 1: a sponsor at (0, 0, 0) and an actor at
    /// (3, 0, 4) give (0.6, 0, 0.8). Without a sponsor it points straight behind the actor.
    /// </summary>
    private Vector3 AwayFrom(CustomActor? sponsor) =>
        sponsor == null ? -GetForward() : (GetPositon() - sponsor.GetPositon()).Normalized;

    private void ShowTip(FloatTipType kind, CustomActor? sponsor, long number, NumTextType color) =>
        PanelFloatTip.Show(kind, GetPositon(), AwayFrom(sponsor), number, color);
}
