using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Players;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Combat.Skills;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Manager;

// The selected target, and the panel that shows it.
public sealed partial class ActorMgr
{
    /// <summary>Counts selections. An actor notes the count when it is selected, so that the target button goes round.</summary>
    public static uint CurrentSelectTurns;

    /// <summary>A global id; 0 for none.</summary>
    public static uint SelectedTarget;

    public static CustomActor? GetCurrentTarget() => SelectedTarget == 0 ? null : GetActor(SelectedTarget);

    public static CustomActor? GetNextTarget(Vector3 currPos, bool useNearest, int targetType) =>
        ActorItor.GetNextTarget(currPos, useNearest, targetType);

    public static Player? GetPlayerByName(string name) => ActorItor.GetPlayerByName(name);

    public static CustomActor? GetSkillTargetByName(string? name, int targetType) =>
        ActorItor.GetSkillTargetByName(name, targetType);

    /// <summary>Selects the next target around the local player, or nothing when there is none.</summary>
    public static CustomActor? SwitchTarget(bool useNearest, int targetType)
    {
        var target = localPlayer is { } player ? GetNextTarget(player.GetPositon(), useNearest, targetType) : null;
        SetCurrentSelectTarget(target, false);
        return target;
    }

    /// <summary>The selected target if it may be attacked, or else the nearest that may.</summary>
    public static CustomActor? GetSkillTarget(int targetType) =>
        GetCurrentTarget() is { } target && localPlayer?.CanAttack(target, true) == true
            ? target
            : SwitchTarget(true, targetType);

    public static void SetCurrentSelectTarget(uint globalId) => SetCurrentSelectTarget(GetActor(globalId), false);

    /// <summary>Does nothing while the server holds the player's target locked.</summary>
    public static void SetCurrentSelectTarget(CustomActor? actor, bool isDie)
    {
        if (localPlayer is { } player && player.GetLockTargetId() != 0)
            return;
        Select(actor, isDie);
    }

    /// <summary>
    /// Lets go of a selected actor that leaves. The lock freezes the selection only while another actor holds it: the
    /// locked actor itself still counts as there until its removal ends, and would otherwise stay selected once gone.
    /// </summary>
    private static void ForgetSelected(uint globalId)
    {
        uint locked = localPlayer?.GetLockTargetId() ?? 0;
        if (globalId == SelectedTarget && (locked == 0 || locked == globalId))
            Select(null, false);
    }

    /// <summary>
    /// Lets go of a target that the player has left behind: one too far off for its title to show, or one beyond the reach
    /// of the target button and out of view. The panels would otherwise go on showing what the player can no longer see.
    /// </summary>
    private static void ForgetTargetOutOfReach()
    {
        if (localPlayer is not { } player || GetCurrentTarget() is not { } target)
            return;

        var place = target.GetPositon();
        float distance = Vector3.Distance(place, player.GetPositon());
        if (distance > HeadTitleController.ShownWithin || (distance > SkillModule.MAX_SEARCH_TARGET_DISTANCE
            && !(Camera.Main is { } camera && Util.IsAPointInACamera(camera, place))))
        {
            ForgetSelected(target.globalId);
        }
    }

    private static void Select(CustomActor? actor, bool isDie)
    {
        uint target = 0;
        if (actor is not (null or LocalPlayer))
            (target, actor.SelectTargetTurns) = (actor.globalId, CurrentSelectTurns++);
        if (target != SelectedTarget)
        {
            RefreshHeadOnSelectState(false);
            SelectedTarget = target;
            RefreshHeadOnSelectState(true);
        }

        SetSelectTargetInfo(SelectedTarget, actor, isDie);
    }

    public static void RefreshHeadOnSelectState(bool bSelect) => GetCurrentTarget()?.RefreshHeadOnSelectState(bSelect);

    public static void SetSelectTargetInfo(uint SelectedTarget, CustomActor? actor, bool isDie)
    {
        if (localPlayer?.GetActorController() is not { } controller)
            return;
        if (SelectedTarget == 0 || actor?.IsShowInTargetHead() == false)
        {
            controller.targetHead?.ClearTargetInfoEx(isDie);
            return;
        }

        if (actor is null)
            return;
        if (controller.targetHead?.IsTargetHeadVisible() != true)
            Util.PCallMethod(ScriptFunctions.TargetHeadChange, true);
        if (controller is { bShowTargetHead: true, targetHead: { } panel })
            ShowTarget(panel, actor);
    }

    private static void ShowTarget(TargetHead panel, CustomActor actor)
    {
        string? iconName = null;
        string iconPath = actor.GetHeadIconPath(ref iconName) ?? "";
        string? name = bIsWorld && actor is Player player ? player.GetRealName() : actor.actorName;

        // Only for these kinds is the configuration id a row of the monster table.
        bool hidesLevel = actor is Monster or Pet or EcsortObject or Totem
            && DataManager.monsterDataProvider.GetMonsterInfo(actor.configId) is { bNotShowLevel: true };
        panel.SetTargetInfo(
            actor.globalId, actor.actorType, name ?? "", hidesLevel ? 0 : actor.level, iconPath, iconName ?? "",
            actor.GetModelId(), actor.configId);
        panel.SetTargetHp(actor.battleModule.CurrentHP, actor.battleModule.MaxHP);
        panel.SetTargetHuDun(actor.battleModule.CurrentHuDun, actor.battleModule.MaxHuDun);
    }
}
