/*
 * Lets Lua scripts read and change the fighting state of the local player: death, buffs,
 * cooldowns, skills, fatigue and auto fight. Most calls go through Me and fall back to doing
 * nothing, or to false, while there is no local player. The hooks run the other way: a script
 * hands over a function, which is wrapped in a delegate and left with LogicManager, the player or
 * the event manager. The cast listener alone keeps its function in a static field here, with
 * PlayerCastSkill standing between the event and the script.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Skills;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;

namespace Velmora.Client.Scripting.Exports;

// Skills, death, auto fight and the hooks by which scripts hear of them.
public static partial class Export2Lua
{
    /// <summary>
    /// Null while no script listens. PlayerCastSkill reads it at each cast, so changing it
    /// redirects a handler that is already registered.
    /// </summary>
    private static LuaFunction? playerCastSkillFunc;

    /// <summary>
    /// Comparing with true turns the missing answer for an unknown id into false, so an actor that
    /// is not there does not count as dead.
    /// </summary>
    public static bool IsDead(uint globalId) => ActorMgr.GetActor(globalId)?.IsDead() == true;

    public static bool IsLocalPlayerDead() => Me?.IsDead() == true;

    public static void ReviviscentPlayer() => Me?.battleModule.Reviviscent();

    public static bool HasBuffById(uint buffId) => Me?.battleModule.CheckExistBuff(buffId) == true;

    public static bool IsInFightState() => Me?.IsInFightState() == true;

    public static void OpenToFight(byte open) => LocalPlayer.OpenToFightAction = open != 0;

    public static void SetUserBattleMode(uint bm, bool initiative) => Me?.SetUserBattleMode((BattleMode)bm, initiative);

    public static bool IsInSkillCd(uint skillId) => Me?.skillModule.IsInSkillCD(skillId) == true;

    public static void ClearSkillCd(uint index) => Me?.skillModule.clearCastedSkill(index);

    public static void UpdateRushSkill(uint skillId, uint level) => Me?.skillModule.UpdateRushSkill(skillId, level, true);

    /// <summary>
    /// With no local player the assignment is skipped and the id is not kept for later, so a script
    /// has to set it again once a player exists.
    /// </summary>
    public static void SetWeaponNoramlSkillId(ushort nSkillId) => Me?.nWeaponNormalSkillId = nSkillId;

    public static void SetWeaponBornSkillId(ushort nSkillId) => Me?.nWeaponBornSkillId = nSkillId;

    public static void AddPlayerForbitAckMonId(int monsterId) => Me?.AddForbitAckMonId(monsterId);

    public static void ClearPlayerForbitAckMonId() => Me?.ClearForbitAckMonId();

    public static void SetTiredValue(uint nTiredValue) => Me?.SetTiredValue(nTiredValue);

    /// <summary>
    /// The type is narrowed to a byte, so only 0 to 255 arrive unchanged.
    /// </summary>
    public static void SetSpecialTiredValue(int nTiredType, int nTiredValue) =>
        Me?.SetSpecialTiredValue((byte)nTiredType, nTiredValue);

    public static bool GetAutoFightState() => Me?.IsOnAutoFight() == true;

    public static void SetAutoFight(bool on, string? targetName)
    {
        if (on)
            Me?.StartAutoFight(targetName);
        else
            Me?.StopAutoFight();
    }

    /// <summary>
    /// The two effects are switched in opposite directions: with true the trustee effect is shown
    /// and the auto-fight check gets false, with false the trustee effect goes and the check gets
    /// true.
    /// </summary>
    public static void SetPlayerTrusteeState(bool bTrustee)
    {
        if (bTrustee)
            Me?.ShowTrusteeUIEffect();
        else
            Me?.RemoveTrusteeUIEffect();
        Me?.CheckShowAutoFightEffect(!bTrustee);
    }

    /// <summary>Adds one more listener, which lasts as long as this local player.</summary>
    public static void OnSwitchAutoFight(LuaFunction callback) => Me?.OnSwitchAutoFightAction += on => callback.Call(on);

    /// <summary>
    /// Plain assignment leaves one function in place, the last one registered, unlike
    /// OnSwitchAutoFight, which adds to those before it. It needs no local player.
    /// </summary>
    public static void RegisteAutoFight(LuaFunction luaFunction) => LogicManager.fActionAutoFight = on => luaFunction.Call(on);

    /// <summary>
    /// The script's own bool is handed back to whoever runs the action, so the function must return
    /// one.
    /// </summary>
    public static void RegisteAutoDoAction(LuaFunction luaFunction) =>
        LogicManager.fAutoDoAction = () => luaFunction.Invoke<bool>();

    public static void RegisteIdleAutoFight(LuaFunction luaFunction) =>
        LogicManager.fLongIdleAutoHangup = () => luaFunction.Invoke<bool>();

    public static void SetMonDieNofity(LuaFunction? func) => LogicManager.Instance.SetMonDieNofity(func);

    /// <summary>Replaces the function that is told the skill and the target of each of the player's casts.</summary>
    public static void SetSkillEventListener(LuaFunction function)
    {
        // Removal comes first because it also clears the field; done after the assignment it would
        // drop the new function. It also keeps a second call from registering the handler twice,
        // which would report each cast twice.
        RemoveSkillEventListener();
        playerCastSkillFunc = function;
        GetManager<EventManager>(ManagerName.Event).AddEventListener(EventName.OnPlayerCastSkill, PlayerCastSkill);
    }

    public static void RemoveSkillEventListener()
    {
        playerCastSkillFunc = null;
        // Naming the same static method again gives an equal delegate, so no reference to the one
        // that was added has to be kept.
        GetManager<EventManager>(ManagerName.Event).RemoveEventListener(EventName.OnPlayerCastSkill, PlayerCastSkill);
    }

    private static void PlayerCastSkill(object? sender, EventArgs args)
    {
        // Arguments of another type are passed over, and so is a cast that arrives after the field
        // was cleared.
        if (args is SkillEventArgs cast)
            playerCastSkillFunc?.Call(cast.skillId, cast.targetId);
    }
}
