/*
 * Lets scripts read and change actors, gates and drops through ActorMgr, which looks each one up
 * anew at every call. Actors go by global id and gates by a gate id, which GetGateGlobalId turns
 * into the global id that the other methods take. The effect methods go through the local player
 * and do nothing while there is none. GetAngle throws instead, because its result needs both
 * actors.
 */
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Scripting.Exports;

// Actors by their global ids, gates and drops. A missing actor is ignored unless a result depends on it.
public static partial class Export2Lua
{
    /// <summary>
    /// An actor at the origin and a missing one give the same result.
    /// </summary>
    public static Vector3 GetActorPos(uint globalId) => ActorMgr.GetActor(globalId)?.GetPositon() ?? Vector3.Zero;

    /// <summary>Degrees between the player's facing and the way to an actor; 0 also for one that is not ahead.</summary>
    public static float GetAngle(uint globalId)
    {
        if (ActorMgr.GetActor(globalId) is not { } actor || ActorMgr.localPlayer is not { } player)
            throw new LuaException($"there is no actor {globalId}, or no local player");
        // Facing (0, 0, 1) with the actor at an offset of (1, 0, 1) gives a cosine of about 0.707,
        // so 45 degrees.
        float cosine = Vector3.Dot(player.GetForward().Normalized, (actor.GetPositon() - player.GetPositon()).Normalized);
        // Rounding can lift the cosine just above 1, for which Acos would give NaN, hence the cap.
        return cosine > 0 ? MathF.Acos(MathF.Min(cosine, 1)) * Maths.Rad2Deg : 0;
    }

    public static void CheckActorAndSetVisible(uint globalId, bool show) => ActorMgr.GetActor(globalId)?.SetVisible(show);

    public static bool CheckActorIsExistAndVisible(uint globalId) => ActorMgr.GetActor(globalId)?.IsVisible() == true;

    public static void StopMove(uint globalId) => ActorMgr.GetActor(globalId)?.StopLocalMove();

    public static void ActorSay(uint globalId, string content, float time, float interval, byte count, ushort soundId) =>
        ActorMgr.GetActor(globalId)?.Say(content, time, interval, count, soundId);

    public static void SetVisibleGlobalId(uint globalId, bool visible) => ActorMgr.SetVisibleGlobalId(globalId, visible);

    public static void OnDisconnect() => ActorMgr.OnDisconnect();

    public static void UpdateSelectedEffect() => ActorMgr.GetCurrentTarget()?.UpdateSelectedEffect();

    /// <summary>Sets an NPC's task marker. It makes a waiting NPC appear, and never hides one that it has shown.</summary>
    public static void UpdateNpcState(int nGlobalId, int nState, bool showNpc)
    {
        if (ActorMgr.localPlayer is null)
            return;
        uint id = (uint)nGlobalId;
        // Only a call that wants the NPC shown creates a waiting one; any other actor kind ends
        // here.
        if ((ActorMgr.GetActor(id) ?? (showNpc ? ActorMgr.CreateDelayCreateActor(id, true) : null)) is not NPC npc)
            return;
        npc.UpdateNpcState(nState);
        // Once bShowNpc is true this is skipped, so a later false changes the marker alone.
        if (!npc.bShowNpc)
            npc.SetVisible(npc.bShowNpc = showNpc);
    }

    public static uint GetGateGlobalId(uint nGateId) => ActorMgr.GetGate(nGateId)?.globalId ?? 0;

    public static void SetGateState(uint nGateId, bool bVisibleState) => ActorMgr.GetGate(nGateId)?.SetVisible(bVisibleState);

    public static void CheckUnusedCommonModel() => ActorMgr.CheckUnusedCommonModel(Time.Now, forceFree: true);

    public static void AddEffectFlyToPlay(uint globalId, uint effectId) =>
        ActorMgr.localPlayer?.AddEffectFlyToPlayByGlobalId(globalId, effectId);

    public static void AddEffectFlyToPlay(Vector3 pos, uint effectId) => ActorMgr.localPlayer?.AddEffectFlyToPlay(pos, effectId);

    public static void SceneDropAllFly(uint effectId) => ActorMgr.localPlayer?.SceneDropAllFly(effectId);

    public static void AddDropDestroyHandle(uint globalId, LuaFunction? luaFunc)
    {
        // The type is checked before the cast below, and the function is called without arguments.
        if (luaFunc is not null && ActorMgr.GetActor(globalId) is { actorType: ActorType.eSceneObj } drop)
            ((DropObj)drop).AddDestroyHandle(_ => luaFunc.Call());
    }

    public static void SetPickDropDistance(float fDistance)
    {
        DropObj.SetDropDistance(fDistance);
        ActorMgr.ChangeDropsDistance(fDistance);
    }
}
