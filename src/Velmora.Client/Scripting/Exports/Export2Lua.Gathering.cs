using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Things to gather. Without a local player these do nothing and give no result.
public static partial class Export2Lua
{
    /// <summary>(task id, show): shows or hides a task's things. Showing also makes those that were waiting.</summary>
    [LuaExport(GlobalTable)]
    public static int CheckCollectionShow(nint L)
    {
        int taskId = LuaStack.Require<int>(L, 1);
        bool show = lua_toboolean(L, 2);
        if (ActorMgr.localPlayer is null)
            return 0;

        // Both loops reach scripts, and the second empties its map, so each walks a copy.
        foreach (var collection in ActorMgr.GetCollectionDic(taskId)?.Values.ToArray() ?? [])
            collection.CheckCollectionShow(show);
        if (show && ActorMgr.GetDelayCollectionDic(taskId)?.Keys.ToArray() is { } waiting)
        {
            Array.ForEach(waiting, id => ActorMgr.CreateDelayCreateActor(id, false));
            Array.ForEach(waiting, id => ActorMgr.DestroyDelayCreateActor(id));
        }

        return Result(L, true);
    }

    /// <summary>(collection id, count): walks the player to the nearest thing of that row.</summary>
    [LuaExport(GlobalTable)]
    public static int TrackNearestCollection(nint L)
    {
        CollectionObj.TrackNearestCollection(LuaStack.Require<int>(L, 1), (int)lua_tointeger(L, 2));
        return ActorMgr.localPlayer is null ? 0 : EchoLastArgument(L);
    }

    /// <summary>(global id, flag): marks a thing as being used up, so that the searches pass it over.</summary>
    [LuaExport(GlobalTable)]
    public static int SetActorDisposeState(nint L)
    {
        uint id = LuaStack.Require<uint>(L, 1);
        if (ActorMgr.localPlayer is null || ActorMgr.GetActor(id) is not { } actor)
            return 0;
        actor.SetActorDisposeState(lua_toboolean(L, 2));
        return Result(L, true);
    }
}
