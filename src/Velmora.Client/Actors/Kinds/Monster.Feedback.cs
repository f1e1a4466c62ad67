/*
 * Decides when a monster's name and health bar are seen, and plays its reactions to hits and
 * death. The row gives name and bar a visibility mode each: RefreshHeadInfo applies the permanent
 * ones, RefreshHeadOnSelectState those that follow selection, and Struck, through RevealTo, those
 * that wait for a hit. The unselectable state, kept with the rest of the monster's state, also
 * holds back a permanent bar.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.World;
using Velmora.Client.Fx.Sound;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;
using static Velmora.Client.Data.Actors.MonsterInfo;

namespace Velmora.Client.Actors.Kinds;

// What a monster shows over its head, and when it is hit or dies.
public partial class Monster
{
    /// <summary>
    /// False only when name and bar both wait for selection. If just one of them does, the head
    /// starts visible and Init fills it in.
    /// </summary>
    public override bool headInitVisible() =>
        monsterInfo is not { nShowName: VisibleType.eSelectShow, nShowHpBar: VisibleType.eSelectShow };

    public override bool IsShowInTargetHead() => monsterInfo.bShowTargetInfo;

    public override string GetHeadIconPath(ref string? headIconName) => BattleIcon(out headIconName);

    public void RefreshHeadInfo()
    {
        bool showsName = monsterInfo.nShowName == VisibleType.eVisible;
        ShowName(showsName);
        if (showsName && monsterInfo.sNameColor.Length > 0)
            SetNameColor(monsterInfo.sNameColor);
        WriteName();
        RefreshMonsterHpState();
    }

    public void RefreshMonsterHpState() => ShowHp(monsterInfo.nShowHpBar == VisibleType.eVisible && !MonsterCantSelecteState());

    public override void RefreshHeadOnSelectState(bool selected)
    {
        if (selected)
        {
            // A head that starts hidden has never been given its text.
            if (!headInitVisible())
                WriteName();
            headTitleComp?.SetVisible(true);
        }

        // Only the parts in select mode follow the selection. Deselecting therefore hides a name
        // in that mode but leaves a permanent one standing.
        if (monsterInfo.nShowName == VisibleType.eSelectShow)
            ShowName(selected);
        if (monsterInfo.nShowHpBar == VisibleType.eSelectShow)
            ShowHp(selected);
    }

    public override void SetCampId(CampDefine camp)
    {
        base.SetCampId(camp);
        SetHpBarColor();
    }

    /// <summary>
    /// Red is also the answer while there is no local player to compare camps with.
    /// </summary>
    public override void SetHpBarColor() => headTitleComp?.SetHpBarColor(
        ActorMgr.localPlayer is { } self && FightUtil.GetCampInfo(self, this) != CampInfo.Enemy
            ? HpBarType.eGreen
            : HpBarType.eRed);

    public override void Struck(CustomActor? sponsor, long damage, bool isHuiXin, bool isYinZhi, DamageSource ds)
    {
        base.Struck(sponsor, damage, isHuiXin, isYinZhi, ds);
        if (sponsor?.IsLocalPlayerGroup() != true)
            return;
        // CurrentHP is read after the base has handled the hit. With 100 left, a hit of 99 reveals
        // the head and one of 100 does not.
        if (damage < battleModule.CurrentHP)
            RevealTo(sponsor);
        setMaterialHighLight(1);
        // Narrower than the check above: the local player must have struck in person, and debuff
        // damage stays silent.
        if (sponsor is LocalPlayer && ds != DamageSource.eDebuff && monsterInfo.nHurtVoiceId != 0)
            CryOut(sponsor.TF);
    }

    public override void Die(uint sponsorId, bool immediately)
    {
        base.Die(sponsorId, immediately);
        startMaterialDissolve(DissolveSeconds, null);
        if (OnMonDie is not null && Camera.Main is { } camera)
        {
            // The death position goes from the world to the screen through the main camera, then
            // into the UI camera's space at depth 1. Without a listener or a main camera none of
            // this runs.
            var onUI = LogicManager.UiCamera.ScreenToWorldPoint(camera.WorldToScreenPoint(GetPositon()).WithZ(1));
            OnMonDie(configId, onUI.X, onUI.Y);
        }
    }

    public override void OnReviviscent()
    {
        base.OnReviviscent();
        RefreshHeadInfo();
    }

    private void WriteName() => SetHeaderName(monsterInfo.bNotShowLevel ? monsterInfo.Name : NameWithLevel, null, null);

    private void CryOut(Transform listener)
    {
        var sounds = AppFacade.Instance.RequireManager<SoundManager>(ManagerName.Sound);
        if (sounds.GetCurrentPlayHurtState())
        {
            string voice = Util.BuildWaveNameString(monsterInfo.nHurtVoiceId);
            sounds.PlaySound(SoundType.Mon, voice, false, listener, Vector3.Zero, 0, false, false, SoundFuncType.eHurt);
        }
    }
}
