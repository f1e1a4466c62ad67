/*
 * Passes what scripts know about names, levels, skills and transformations on to the battle HUD,
 * reached through the local player's controller. Where a change concerns both, the player or its
 * skill module is generally updated before the HUD is told to redraw, since several HUD calls
 * carry no values of their own. Without a local player most calls do nothing, while those that use
 * RequiredMe throw a LuaException to the script.
 */
using Velmora.Client.PlayerControl.Controller;
using Velmora.Client.World;

namespace Velmora.Client.Scripting.Exports;

// The battle HUD and the skill bar.
public static partial class Export2Lua
{
    /// <summary>
    /// Looked up afresh at each use, so nothing here holds on to the controller of a player that
    /// has been replaced.
    /// </summary>
    private static ActorController? Hud => Me?.GetActorController();

    /// <summary>
    /// Goes through RequiredMe, so calling it before the local player exists raises an error in the
    /// script instead of losing the name silently.
    /// </summary>
    public static void SetName(string name) => RequiredMe.GetActorController().SetName(name);

    public static void SetMapName(string name) => RequiredMe.GetActorController().SetMapName(name);

    /// <summary>Scripts may call it; the level comes by <see cref="SetVipLevel"/>.</summary>
    public static void SetVip()
    {
    }

    public static void SetVipLevel(int level) => Hud?.SetVipLvl(level);

    public static void UpdatePower() => Hud?.UpdatePower();

    public static void SetShowTargetHead(bool show) => Hud?.SetShowTargetHead(show);

    /// <summary>
    /// Skipped as well when the HUD exists but has no target head.
    /// </summary>
    public static void UpdateTargetHeadIcon(string sCharId, int picIndex) =>
        Hud?.targetHead?.UpdateTargetHeadIcon(sCharId, picIndex);

    public static void SetArenaTopHead(SceneObject objArenaTopHead, uint nDstGlobalId) =>
        Hud?.SetArenaTopHeadUIObj(objArenaTopHead, nDstGlobalId);

    public static void DelArenaTopHead() => Hud?.DelArenaTopHeadUIObj();

    public static bool GetControllerOnBattle() => Hud?.IsOnBattle() == true;

    public static void SetControllerOnBattle(bool isOnBattle) => Hud?.SetOnBattle(isOnBattle, false);

    public static void ChangeRecmButton() => Hud?.ChangeRecmButton();

    public static void SetLockTarget(bool bVal) => Hud?.IsLockTarget = bVal;

    public static void SetMainPanelOrder(int nOrder)
    {
        // Stored before the HUD is called, because that call passes no order. It is kept even when
        // there is no HUD yet.
        LogicManager.nMainPanelOrder = nOrder;
        Hud?.SetMainPanelOrder();
    }

    public static void SetTransferState(bool show)
    {
        Hud?.SetTransferState(show);
        // Only showing the transfer state stops auto fight; hiding it does not start it again.
        if (show)
            Me?.StopAutoFight();
    }

    public static void UpdateFightSkillInfo(uint index, uint skillId, uint level, bool release)
    {
        Me?.skillModule.updateCastedSkill(index, skillId, level, release);
        Hud?.UpdateSkillIcon(index, skillId);
    }

    /// <summary>
    /// Both ids are read back from the skill module after the change, so the icons follow what the
    /// slots hold now. Reading them earlier would redraw the old arrangement.
    /// </summary>
    public static void UpdateFightSkillIndex(uint index1, uint index2)
    {
        if (Me?.skillModule is not { } skills)
            return;
        skills.changeCastedSkillIndex(index1, index2);
        Hud?.UpdateSkillIcon(index1, skills.GetSkillId((int)index1));
        Hud?.UpdateSkillIcon(index2, skills.GetSkillId((int)index2));
    }

    /// <summary>Empties a slot, and shows on its button the skill that is to come.</summary>
    public static void UpdateFightReadyInfo(uint index, uint skillId)
    {
        // The slot itself gets skill 0 at level 0, while the button below is given the coming
        // skill's id, so module and button differ on purpose until the slot is filled.
        Me?.skillModule.updateCastedSkill(index, 0, 0, false);
        Hud?.UpdateFightReadyInfo(index, skillId);
    }

    public static void UpdateChangePreCD(bool open, uint current, uint total) => Hud?.UpdateChangePreCD(open, current, total);

    /// <summary>
    /// Changes the body alone: weapon and wings are passed as 0.
    /// </summary>
    public static void SetChangeShowId(int monsterId) => SetChangeBodyWeaponWing(monsterId, 0, 0);

    public static void SetChangeBodyWeaponWing(int monsterId, int weaponId, int wingsId)
    {
        if (Me is not { } player)
            return;
        // An id above 0 opens the changed look; 0 or less closes it. SetChangeShowId(0), for
        // instance, sets the flag to false, passes 0 for all three ids and resets the wait to 0.
        player.bOpenChangeShow = monsterId > 0;
        Hud?.SetChangeShowOpenState(player.bOpenChangeShow);
        player.SetChangeMonData((ushort)monsterId, (ushort)weaponId, (ushort)wingsId);
        if (!player.bOpenChangeShow)
            player.SetChangeShowWaitCD(0);
        // Runs on opening and on closing alike, so an auto-release slot chosen before the change
        // does not carry over.
        player.ClearAutoReleaseSkillSlot();
    }

    public static void SetDivineWeaponId(int nDivineWeaponId, bool bOpen)
    {
        // The player's flag follows the id, while the HUD follows bOpen. An id of 5 with bOpen
        // false marks the weapon open on the player and closed on the HUD.
        Me?.bOpenDivineWeapon = nDivineWeaponId > 0;
        Hud?.SetDivineShowOpenState(bOpen);
        Me?.SetDivineWeaponData((ushort)nDivineWeaponId);
    }

    /// <summary>The companion general, and the special skill that it lends.</summary>
    public static void SetWuJiangInfo(uint wujiangId, uint skillId, uint skillLevel)
    {
        // Skill and general are set before the HUD is notified, as that call passes neither.
        // Without a player the first line throws, so nothing is half updated.
        RequiredMe.SetSpecialSkillId(skillId, skillLevel);
        RequiredMe.SetEquipHeroId(wujiangId);
        Hud?.OnUpdateSpecialSkillId();
    }
}
