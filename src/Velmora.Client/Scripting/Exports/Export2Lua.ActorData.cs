using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Data;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Raw functions about any actor. Most give nothing for one that does not exist.
public static partial class Export2Lua
{
    /// <summary>True when the local player is near enough to an NPC, given by its row, to talk.</summary>
    [LuaExport(GlobalTable)]
    public static int CheckNpcSensor(nint L) =>
        ActorMgr.GetNpc((uint)luaL_checkinteger(L, 1)) is { } npc && Me != null && npc.CheckExistActor(Me) ? Result(L, true) : 0;

    [LuaExport(GlobalTable)]
    public static int getNearNpcId(nint L)
    {
        LuaStack.PushList(L, ActorMgr.GetNpcList().Values.Select(npc => npc.GetNpcId()));
        return 1;
    }

    /// <summary>Another player's model, body, weapon, back and wings.</summary>
    [LuaExport(GlobalTable)]
    public static int GetPlayerInfo(nint L) => PlayerArgument(L) is { } player
        ? Results(L, player.GetModelId(), player.GetBodyId(), player.GetWeaponId(), player.GetBackId(), player.GetWingsId())
        : 0;

    [LuaExport(GlobalTable)]
    public static int GetRideGuestGlobalId(nint L) =>
        PlayerArgument(L) is { } player ? Result(L, player.GetRideGuestGlobalId()) : 0;

    /// <summary>The global ids of all players.</summary>
    [LuaExport(GlobalTable)]
    public static int GetFollowRideData(nint L)
    {
        LuaStack.PushList(L, ActorMgr.GetAllPlayer().Select(player => player.globalId));
        return 1;
    }

    [LuaExport(GlobalTable)]
    public static int GetActorPosition(nint L) =>
        ActorMgr.GetActor((uint)lua_tointeger(L, 1))?.GetPositon() is { } position ? Results(L, position.X, position.Z) : 0;

    [LuaExport(GlobalTable)]
    public static int CheckActorExistBuff(nint L) =>
        Result(L, ActorMgr.GetActor((uint)lua_tointeger(L, 1))?.battleModule.CheckExistBuff((uint)lua_tointeger(L, 2)) == true);

    /// <summary>Takes a list of { trigger id, is valid }; the triggers that it leaves out are reset.</summary>
    [LuaExport(GlobalTable)]
    public static int SyncTriggerInfo(nint L)
    {
        ActorMgr.ResetTriggers();
        ForEachRow(L, columns: 2, () => ActorMgr.SetTriggerValid(lua_tointeger(L, -2), lua_toboolean(L, -1)));
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int GetModelAction(nint L) =>
        DataManager.actorModelDataProvider.GetActorModelInfo((ushort)lua_tointeger(L, -1))?.sActionName is { Length: > 0 } name
            ? Result(L, name)
            : 0;

    /// <summary>Sets how many drops may show a model at once.</summary>
    [LuaExport(GlobalTable)]
    public static int SetFuncTypeValue(nint L)
    {
        DropObj.SetShowDropModelNum((uint)lua_tointeger(L, 1));
        return EchoLastArgument(L);
    }

    private static Player? PlayerArgument(nint L) =>
        ActorMgr.GetActor<Player>((uint)luaL_checkinteger(L, 1)) is { actorType: ActorType.ePlayer } player ? player : null;
}
