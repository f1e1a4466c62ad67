/*
 * Starts the rogue-like for scripts, reads the hero's state and passes on skill choices and
 * clean-up. StartRogueGame hands the level, the UI objects and two script functions to
 * RogueGameController, and the other calls go through its Instance. With no Instance they do
 * nothing, so a script may call them before a start. The two readers also need a hero, which they
 * look up anew on each call.
 */
using RogueGame;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The rogue-like. A skill is named by one number: its id times 10000, plus its level.
public static partial class Export2Lua
{
    /// <summary>
    /// Arguments by position: 1 result function, 2 level id, 3 to 7 the stick, effect point, HP,
    /// level and progress objects, 8 canvas order, 9 layer, 10 skill function. Named arguments let
    /// the code list them out of that order.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int StartRogueGame(nint L)
    {
        RogueGameController.InitRogueGame(
            joyPanel: LuaStack.Require<SceneObject>(L, 3),
            fightEffectPoint: LuaStack.Require<SceneObject>(L, 4),
            hpBar: LuaStack.Require<SceneObject>(L, 5),
            lvBar: LuaStack.Require<SceneObject>(L, 6),
            progressBar: LuaStack.Require<SceneObject>(L, 7),
            funcResult: LuaStack.Read<LuaFunction>(L, 1),
            nLevelId: (uint)lua_tointeger(L, 2),
            canvasOrder: (int)lua_tointeger(L, 8),
            layer: (int)lua_tointeger(L, 9),
            funcOpenSkill: LuaStack.Read<LuaFunction>(L, 10));
        // The true does not depend on anything the controller reports; it only says that the call
        // was made.
        return Result(L, true);
    }

    /// <summary>Attack, maximum HP and speed under 1, 2 and 3; nothing while no hero plays.</summary>
    [LuaExport(GlobalTable)]
    public static int GetRoguePlayerAttr(nint L)
    {
        if (RogueGameController.Instance?.GetPlayer() is not { } hero)
            return 0;
        lua_newtable(L);
        // The attribute constants serve both as the index asked of the hero and as the key in the
        // table, so changing one also changes what scripts must read.
        foreach (int index in (int[])[RogueGamePlayer.AttackAttr, RogueGamePlayer.MaxHpAttr, RogueGamePlayer.SpeedAttr])
        {
            lua_pushnumber(L, hero.GetRoguePlayerAttr(index));
            lua_rawseti(L, -2, index);
        }
        return 1;
    }

    /// <summary>The hero's skills in the order it gained them, from 1; nothing while no hero plays.</summary>
    [LuaExport(GlobalTable)]
    public static int GetRoguePlayerSkill(nint L)
    {
        if (RogueGameController.Instance?.GetPlayer() is not { } hero)
            return 0;
        lua_newtable(L);
        // The hero counts from 0 and Lua lists from 1, so skill 0 goes under key 1. A hero without
        // skills gives an empty table, not nothing.
        for (int index = 0; index < hero.GetSkillCount(); index++)
        {
            lua_pushnumber(L, hero.GetSkillUnixIdByIndex(index));
            lua_rawseti(L, -2, index + 1);
        }
        return 1;
    }

    public static void NotifyRogueGameClear() => RogueGameController.Instance?.Clear();

    public static void ResetRogueGameData() => RogueGameController.Instance?.ResetRogueGameData();

    public static void ChooseRogueGameSkill(uint nUniSkillId) => RogueGameController.Instance?.OnChooseSkill(nUniSkillId);
}
