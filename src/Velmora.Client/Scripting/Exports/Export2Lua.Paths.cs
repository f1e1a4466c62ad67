/*
 * Moves the local player to a point, to an NPC or after another actor on behalf of scripts. PathTo
 * starts walking directly, whereas TrackScene leaves an action with the player that starts the
 * walk later and may queue itself again. Plain stops and queries tolerate a missing player;
 * starting to follow someone goes through RequiredMe and throws without one.
 */
using Velmora.Client.Actors.Kinds;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Scripting.Exports;

// Sending the local player somewhere, or after someone.
public static partial class Export2Lua
{
    /// <summary>A point whose squared distance is no more than this has been reached.</summary>
    private const float TrackReachSquared = 0.1f;

    /// <summary>Walks at once; <see cref="TrackScene"/> waits until the player is free.</summary>
    public static void PathTo(int sceneId, float x, float y, float pathTolerance, LuaFunction? pathCallBack) =>
        Me?.PathTo(sceneId, x, y, pathTolerance, () => pathCallBack?.Call(),
            cancelSkillTarget: true, equipMount: true, stopAutoFight: true);

    public static void StopPathing() => Me?.StopPathing();

    public static byte GetPathReason() => Me?.PathReasonId ?? 0;

    public static void TrackScene(int nSceneId, int x, int z, LuaFunction? callback, byte reason = 0, byte resonValue = 0)
    {
        if (Me is not { } player)
            return;
        // Set before the distance check, so the reason is passed on even when the player turns out
        // to have arrived.
        player.SetAutoDoActionWait(reason);
        // The limit is squared, about 0.32 in plain distance. From (10.2, 5.1) to (10, 5) gives
        // 0.04 + 0.01 = 0.05, which counts as reached; from (10.4, 5.1) it gives 0.17, so the
        // player has to walk.
        if ((player.GetPlanePositon() - new Vector2(x, z)).LengthSquared <= TrackReachSquared)
        {
            callback?.Call();
            return;
        }
        // Assignment replaces an action that was still waiting, so the latest request wins. The
        // lambda keeps the player found above instead of looking it up again.
        player.InputWaitAction = () =>
        {
            var result = player.PathTo(nSceneId, x, z, 0, () => callback?.Call(), cancelSkillTarget: true, equipMount: true,
                showEffect: true, stopAutoFight: true, pathReason: reason, pathReasonValue: (PathReasonValue)resonValue);
            // Queues the same request anew, with a fresh look at the player and the distance, so
            // the callback may already run here. The current attempt still reports false below.
            if (result == PathToResult.eActorLimit)
                TrackScene(nSceneId, x, z, callback, reason, resonValue);
            return result == PathToResult.eSucess;
        };
    }

    public static void TrackNpc(uint nNpcId, bool boOpenDialogue = true, byte reason = 0) =>
        NPC.TraceNpc(nNpcId, boOpenDialogue, reason);

    public static void SetTargetTip(float x, float y, bool bKeep) => Me?.SetTargetTip(x, y, bKeep);

    /// <summary>Shows or removes the banner for digging up treasure.</summary>
    public static void SetAutoWabaoState(bool on)
    {
        if (on)
            Me?.ShowAutoWabaoUIEffect();
        else
            Me?.RemoveAutoWabaoUIEffect();
    }

    /// <summary>
    /// Gives an empty text without a player, but passes on null when the player has no name stored.
    /// </summary>
    public static string? GetCurrentFollowPlayerName() => Me == null ? "" : Me.FollowPlayerName;

    public static void SetFollowPlayer(string? playerName, uint type) => RequiredMe.SetFollowPlayer(playerName, type);

    public static void SetFollowActor(uint globalId) => RequiredMe.SetFollowActor(globalId);

    public static void SetFollowPlayerPos(uint sceneId, float posX, float posY) =>
        RequiredMe.SetFollowPlayPos(sceneId, posX, posY);

    public static void CancelFollowPlayer() => Me?.StopFollowing();
}
