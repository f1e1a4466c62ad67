using Velmora.Client.PlayerControl.Controller;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Raw functions that pass tables about the local player. Most give nothing while there is none.
public static partial class Export2Lua
{
    /// <summary>The neighbouring cells, in the order in which a free one is sought.</summary>
    private static readonly Vector2[] tOffset =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    /// <summary>The HUD, then its stick, skill, head and top right panels.</summary>
    [LuaExport(GlobalTable)]
    public static int GetBattlePanel(nint L) => ActorController.GetBattlePanel() is { IsDestroyed: false } panel
        ? Results(L, panel, ActorController.GetJoyPanel(), ActorController.GetSkillPanel(), ActorController.GetHeadPanel(),
            ActorController.GetRightTopPanel())
        : 0;

    /// <summary>The ability values, counted from 0.</summary>
    [LuaExport(GlobalTable)]
    public static int GetLocalPlayerAttr(nint L)
    {
        if (Me?.attrModule is not { } attributes)
            return 0;
        lua_newtable(L);
        for (int index = 0; index < attributes.GetAbilCount(); index++)
        {
            lua_pushinteger(L, attributes.GetAbilByIndex(index));
            lua_rawseti(L, -2, index);
        }
        return 1;
    }

    [LuaExport(GlobalTable)]
    public static int SetLocalPlayJobId(nint L)
    {
        LocalPlayer.nPlayerJob = (ushort)luaL_checkinteger(L, 1);
        return 0;
    }

    /// <summary>A table of x, y and z. Given true, a blocked place is exchanged for a free one beside it.</summary>
    [LuaExport(GlobalTable)]
    public static int GetPlayerPosition(nint L)
    {
        if (Me is not { } player)
            return 0;
        var place = lua_toboolean(L, 1) ? FreePlaceNear(player.GetPlanePositon()) : player.GetPlanePositon();
        lua_newtable(L);
        LuaStack.SetField(L, "x", place.X);
        LuaStack.SetField(L, "y", player.GetPositon().Y);
        LuaStack.SetField(L, "z", place.Y);
        return 1;
    }

    /// <summary>A list of tables, each from one buff's id to its end time.</summary>
    [LuaExport(GlobalTable)]
    public static int GetBuffList(nint L)
    {
        if (Me?.battleModule.GetBuffList() is not { Count: > 0 } buffs)
            return 0;
        lua_newtable(L);
        for (int index = 0; index < buffs.Count; index++)
        {
            lua_newtable(L);
            lua_pushnumber(L, buffs[index].endTime);
            lua_rawseti(L, -2, (int)buffs[index].Id);
            lua_rawseti(L, -2, index + 1);
        }
        return 1;
    }

    /// <summary>Takes a list of { global id, x, z }.</summary>
    [LuaExport(GlobalTable)]
    public static int SyncTeamPos(nint L)
    {
        if (Me is not { } player)
            return 0;
        player.RestTeamMemPos();
        int slot = 0;
        ForEachRow(L, columns: 3, () =>
        {
            int globalId = lua_tointeger(L, -3);
            if ((uint)globalId != player.globalId)
                player.SetTeamMemPos(slot++, globalId, (float)lua_tonumber(L, -2), (float)lua_tonumber(L, -1));
        });
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int SetSkillReleaseSlot(nint L)
    {
        Me?.updateReleaseSkillSlot(LuaStack.Require<uint[]>(L, 1));
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int SetDynamicSkillReleaseSlot(nint L)
    {
        Me?.UpdateReleaseDynamicSkillSlot(LuaStack.Require<uint[]>(L, 1));
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int GetFollowRideMasterGlobalId(nint L) => Result(L, Me?.GetFollowRideMasterGlobalId() ?? 0);

    private static Vector2 FreePlaceNear(Vector2 place)
    {
        var walkData = LogicManager.WalkData;
        bool IsFree(Vector2 point) => walkData.IndexOK(point) && !walkData.IsBlock((uint)point.X, (uint)point.Y);

        return IsFree(place) ? place : tOffset.Select(offset => place + offset).FirstOrDefault(IsFree, place);
    }

    /// <summary>
    /// Visits each row of the first argument, a list of lists, with the row's first values on top of the stack.
    /// </summary>
    private static void ForEachRow(nint L, int columns, Action visit)
    {
        luaL_checktype(L, 1, LuaTypes.LUA_TTABLE);
        for (int row = 1; row <= lua_rawlen(L, 1); row++)
        {
            using var scope = new StackScope(L);
            lua_rawgeti(L, 1, row);
            luaL_checktype(L, -1, LuaTypes.LUA_TTABLE);
            for (int column = 1; column <= columns; column++)
                lua_rawgeti(L, -column, column);
            visit();
        }
    }
}
