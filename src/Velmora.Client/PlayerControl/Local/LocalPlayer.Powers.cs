/*
 * Starts the player's transformation, divine weapon and special skill, and keeps their cooldowns.
 * The Self methods check every condition, then act and report through BattleModule; their flag
 * tells an automatic use, which also needs the matching ActorMgr switch, from one asked for.
 * SetChangeMonData and SetDivineWeaponData must have stored what to change into beforehand. The
 * overrides carry out a change of shape or weapon and keep actorController in step with it.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Skills;
using Velmora.Client.UI.Tips;

namespace Velmora.Client.PlayerControl.Local;

// The transformation, the divine weapon, the companion's special skill and passive skills.
public partial class LocalPlayer
{
    private const float ChangeShowRepeatSeconds = 0.3f;
    /// <summary>
    /// Lies before any game time, so a comparison with Time.Now finds the skill ready.
    /// </summary>
    private const float NoCooldown = -1;

    /// <summary>The slot of the skill with which a changed shape arrives.</summary>
    private const int BirthSkillSlot = 10;
    /// <summary>
    /// Added to the random angle to keep it off 0, where the tangent would be 0 and the rise a
    /// division by zero.
    /// </summary>
    private const float FireSkillLeastAngle = 30;
    private const uint LevelsPerPassiveSkill = 100;

    public bool bOpenChangeShow;
    public bool bOpenDivineWeapon;

    /// <summary>Cast when the divine weapon is taken; 0 for none.</summary>
    public ushort nWeaponBornSkillId;

    /// <summary>When the special skill is ready again.</summary>
    public float SpecialSkillCD = NoCooldown;

    private ushort nToChangeMonId, nToChangeWeapon, nToChangeWings;
    private ushort nToDivineWeaponId;
    private float nSelfChangeShowTick;

    /// <summary>Seconds for which a changed shape lasts.</summary>
    public int nChangeShowCDConst => GlobalInteger("nChangeShowCD");

    /// <summary>Seconds from its end until the next change.</summary>
    public int nChangeShowWaitCDConst => GlobalInteger("nChangeShowWaitCD");

    /// <summary>
    /// Index 305 gives skill 3 at level 5; levels therefore run from 0 to 99.
    /// </summary>
    public static void BreakPassiveSkillIndex(uint skillIndex, out uint skillId, out uint skillLevel) =>
        (skillId, skillLevel) = Math.DivRem(skillIndex, LevelsPerPassiveSkill);

    public void SetChangeMonData(ushort monsterId, ushort weapon, ushort wings) =>
        (nToChangeMonId, nToChangeWeapon, nToChangeWings) = (monsterId, weapon, wings);

    public void SetDivineWeaponData(ushort id) => nToDivineWeaponId = id;

    public bool TryToChangeShow() => !bChangeModel && SelfChangeShow(true);

    public bool TryToDivineWeapon() => SelfDivineWeapon(true);

    public bool SelfChangeShow(bool isAutoChange)
    {
        if (!bOpenChangeShow || (isAutoChange && !ActorMgr.autoChangeShow) || !HasControl || nChangeDivineWeaponId != 0
            || Time.Now <= nChangeShowCD || Time.Now <= nChangeShowWaitCD || Time.Now < nSelfChangeShowTick)
            return false;
        // Holds back a second attempt for a moment, whatever becomes of the cooldowns set below.
        nSelfChangeShowTick = Time.Now + ChangeShowRepeatSeconds;
        SetMountId(0);
        uint lasts = (uint)nChangeShowCDConst;
        // Both times count from now, so the wait must include the change itself: with settings of
        // 30 and 60 the shape ends after 30 seconds and the next change is possible after 90.
        SetChangeModelId(nToChangeMonId, nToChangeWeapon, nToChangeWings, lasts, lasts + (uint)nChangeShowWaitCDConst, true);
        BattleModule.SendChangeShow(nToChangeMonId);
        return true;
    }

    public override void SetChangeModelId(ushort id, ushort nWeapon, ushort nWings, uint nShowCD, uint nWaitCD, bool bUpdate)
    {
        // Read before the base call, which may replace the id.
        ushort before = nChangeMonId;
        base.SetChangeModelId(id, nWeapon, nWings, nShowCD, nWaitCD, bUpdate);
        if (nShowCD != 0 && id != 0)
            nChangeShowCD = Time.Now + nShowCD;
        // A wait of 0 leaves a running one alone here, whereas calling SetChangeShowWaitCD with 0
        // clears it.
        if (nWaitCD != 0)
            SetChangeShowWaitCD(nWaitCD);
        // Must follow SetChangeShowWaitCD, which switches the show state off and would undo this
        // for a new shape.
        if (before != nChangeMonId)
            actorController.SetShowState(id != 0);
    }

    public override void SetChangeShowWaitCD(uint nWaitCD)
    {
        nChangeShowWaitCD = nWaitCD != 0 ? Time.Now + nWaitCD : 0;
        actorController.SetShowState(false);
    }

    public override void onChangeModelLoaded(SceneObject model, int modelId)
    {
        base.onChangeModelLoaded(model, modelId);
        StartChangeModelSkill();
    }

    public override void onChangePlayerLoaded(SceneObject model, int modelId)
    {
        // Taken before the base call so that the arrival skill plays only when the player was not
        // already changed.
        bool wasChanged = bChangeModel;
        base.onChangePlayerLoaded(model, modelId);
        if (!wasChanged)
            StartChangeModelSkill();
    }

    public bool SelfDivineWeapon(bool isAutoChange)
    {
        // The check for 0 keeps an empty bar with a maximum of 0 from counting as full.
        bool isCharged = battleModule.CurrentMagic != 0 && battleModule.CurrentMagic == battleModule.MaxMagic;
        // ChangeToDivineId stands last because it dismounts the player and starts a skill; any
        // earlier refusal must leave both untouched.
        if (!bOpenDivineWeapon || (isAutoChange && !ActorMgr.autoDivineWeapon) || !HasControl || !isCharged
            || IsChangeRoleStateIng() || nChangeDivineWeaponId != 0 || !ChangeToDivineId(nToDivineWeaponId))
            return false;
        BattleModule.SendDivineWeapon(nToDivineWeaponId);
        return true;
    }

    public override void SetDivineWeaponId(ushort id, bool bUpdate)
    {
        // A new weapon goes through its arrival skill; putting the weapon away, or naming the
        // current one again, does not.
        if (id != 0 && id != nChangeDivineWeaponId)
            ChangeToDivineId(id);
        else
            AfterChangeDivine(id, bUpdate);
    }

    public void UpdateDivineMagic() => actorController.UpdateDivineMagic();

    public bool SelfUseSpecialSkill(bool isAutoUse)
    {
        // Sending does not start the cooldown; SetSpecialSkillCd does.
        if (SpecialSkillId == 0 || (isAutoUse && !ActorMgr.autoSpecialSkill) || !HasControl || Time.Now <= SpecialSkillCD)
            return false;
        BattleModule.SendSpecialSkillAttack(SpecialSkillId);
        return true;
    }

    /// <param name="CD">In seconds.</param>
    public void SetSpecialSkillCd(uint CD) => SpecialSkillCD = CD != 0 ? Time.Now + CD : NoCooldown;

    /// <summary>Floats the skill's name up from beside the skill bar.</summary>
    public void OnFirePassiveSkill(uint skillId)
    {
        static int Scatter(string range) => Rng.Range(0, GlobalInteger(range));

        if (skillId == 0)
            return;
        var place = new Vector3(
            GlobalInteger("nFireSkillOffsetX") + Scatter("nFireSkillRandomRangeX"),
            GlobalInteger("nFireSkillOffsetY") + Scatter("nFireSkillRandomRangeY"));
        float across = GlobalInteger("nFireSkillDistanceX");
        // The angle is measured from the vertical: at 45 degrees the text rises as far as it
        // drifts across, at 30 about 1.7 times as far.
        float slope = MathF.Tan((Scatter("nFireSkillRandomAngle") + FireSkillLeastAngle) * Maths.Deg2Rad);
        PanelFloatTip.Show(FloatTipType.eFireSkill, place, new Vector3(across, across / slope), skillId, NumTextType.eRed);
    }

    private void StartChangeModelSkill() => StartSkillHit(BirthSkillSlot);

    private bool ChangeToDivineId(ushort nToId)
    {
        // Dismounting comes before the skill, so the player is off its mount even if the skill is
        // refused and the weapon stays as it was.
        SetMountId(0);
        if (nWeaponBornSkillId != 0 && skillModule.StartAttack(nWeaponBornSkillId) != SkillError.eOK)
            return false;
        AfterChangeDivine(nToId, true);
        return true;
    }

    private void AfterChangeDivine(ushort id, bool bUpdate)
    {
        // Stops a repeated id from switching the controller's state and the magic display again.
        if (id == nChangeDivineWeaponId)
            return;
        // Calls the base on purpose: this class's own override would lead a new id back through
        // ChangeToDivineId to here without end.
        base.SetDivineWeaponId(id, bUpdate);
        actorController.SetShowDivineState(id != 0);
        ShowMagic(id != 0);
    }
}
