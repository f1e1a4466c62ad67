using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Skills;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Actors.Manager;

/// <summary>Searches among the actors, and the limit on how many players are shown. None of it may be entered twice.</summary>
public static class ActorItor
{
    // The player's target setting.
    private const int AnyTarget = 0, SkipPlayers = 1, SkipMonsters = 2;

    private static readonly List<CustomActor> actorsForEach = [];

    private static Vector3 forEachPos;

    /// <summary>Players within this squared distance who were shown on arrival keep their places; 0 for no such rule.</summary>
    private static float nSqrMagnitudeDis;

    public static void SetActorCompareDisCache(float _nCompDis) => nSqrMagnitudeDis = _nCompDis * _nCompDis;

    /// <summary>Shows the team and the nearest other players, and the followers of those who are shown.</summary>
    public static void UpdatePlayerVisibility()
    {
        if (ActorMgr.localPlayer is not { } self)
            return;

        actorsForEach.Clear();
        foreach (var actor in ActorMgr.Actors)
        {
            if (IsTeamMate(actor, self))
                Show(actor, true);
            else if (actor.IsPlayer())
                actorsForEach.Add(actor);
        }

        SortActorsWithCenterPos(self.GetPositon(), actorsForEach);
        ActorMgr.LeftViewPlayer = ActorMgr.MaxViewPlayer - actorsForEach.Count;
        for (int i = 0; i < actorsForEach.Count; i++)
            Show(actorsForEach[i], i < ActorMgr.MaxViewPlayer);
        actorsForEach.Clear();

        foreach (var actor in ActorMgr.Actors)
        {
            if (actor.actorType is ActorType.ePet or ActorType.eWujiang && !actor.IsLocalPlayerGroup())
                Show(actor, !ActorMgr.bHidePet && ActorMgr.GetActor(actor.ownGlobalId)?.IsVisible() != false);
        }
    }

    public static void SortActorsWithCenterPos(Vector3 pos, List<CustomActor>? acotrList)
    {
        forEachPos = pos;
        (acotrList ?? actorsForEach).Sort(static (a, b) => Rank(a).CompareTo(Rank(b)));
    }

    public static void SortActorsWithSelectTargetDist(List<CustomActor>? acotrList) =>
        (acotrList ?? actorsForEach).Sort(static (a, b) => a.SelectTargetDist.CompareTo(b.SelectTargetDist));

    /// <param name="useNearest">Otherwise the one selected longest ago, so that repeated calls go round.</param>
    /// <param name="targetType">Which kind to leave out, as long as there is one of the other.</param>
    public static CustomActor? GetNextTarget(Vector3 currPos, bool useNearest, int targetType)
    {
        var target = FindTarget(currPos, useNearest, targetType, null);
        if (target is null && targetType != AnyTarget)
            target = FindTarget(currPos, useNearest, AnyTarget, null);
        if (target is not null && !useNearest)
            target.SelectTargetTurns = ActorMgr.CurrentSelectTurns++;
        return target;
    }

    public static Player? GetPlayerByName(string playerName) =>
        ActorMgr.Actors.OfType<Player>().FirstOrDefault(player => player.IsPlayer() && player.GetRealName() == playerName);

    /// <summary>The nearest attackable actor of that name, without selecting it; with no name, the usual skill target.</summary>
    public static CustomActor? GetSkillTargetByName(string? targetName, int targetType)
    {
        if (string.IsNullOrEmpty(targetName))
            return ActorMgr.GetSkillTarget(targetType);
        return ActorMgr.localPlayer is { } self ? FindTarget(self.GetPositon(), useNearest: true, AnyTarget, targetName) : null;
    }

    public static void ForEachTeamMemPoint(LocalPlayer.ForEachTeamMemPointDelegate fun)
    {
        if (ActorMgr.localPlayer is not { } self || self.GetTeamId() == 0)
            return;
        foreach (var actor in ActorMgr.Actors)
        {
            if (IsTeamMate(actor, self))
                fun(actor.globalId, actor.GetPositon().X, actor.GetPositon().Z);
        }
    }

    public static void UpdateAllActorHPBarColor() => ActorMgr.ForEachActor(
        static actor =>
        {
            actor.SetHpBarColor();
            return false;
        },
        ActorMgr.CheckOption.ePlayerMonEcsort);

    /// <summary>Whether the actor is a player in the local player's team.</summary>
    internal static bool IsTeamMate(CustomActor? actor, LocalPlayer self) =>
        actor is Player player && player.IsPlayer() && self.GetTeamId() != 0 && player.GetTeamId() == self.GetTeamId();

    // An actor that the scripts have hidden stays hidden.
    private static void Show(CustomActor actor, bool show)
    {
        if (!show || (!actor.IsVisible() && ActorMgr.GetVisibleInfo(actor.globalId)))
            actor.SetVisible(show);
    }

    private static (bool HasNoPlace, float Distance) Rank(CustomActor actor)
    {
        const float SmallestKeepDistance = 0.1f;
        float squared = (actor.GetPositon() - forEachPos).LengthSquared;
        return (!(nSqrMagnitudeDis > SmallestKeepDistance && actor.bInitVisible && squared <= nSqrMagnitudeDis), squared);
    }

    private static CustomActor? FindTarget(Vector3 from, bool useNearest, int targetType, string? name)
    {
        CustomActor? best = null;
        foreach (var actor in ActorMgr.Actors)
        {
            bool isWanted = actor.actorType switch
            {
                ActorType.ePlayer => targetType != SkipPlayers,
                ActorType.eMonster => targetType != SkipMonsters,
                _ => false,
            };
            float distance = Vector3.Distance(from, actor.GetPositon());
            if (!isWanted || distance > SkillModule.MAX_SEARCH_TARGET_DISTANCE || (name is not null && actor.actorName != name)
                || ActorMgr.localPlayer?.CanAttack(actor, true) != true)
            {
                continue;
            }

            actor.SelectTargetDist = distance;
            if (best is null || Order(actor).CompareTo(Order(best)) < 0)
                best = actor;
        }

        return best;

        (uint Turn, float Distance) Order(CustomActor actor) =>
            (useNearest ? 0 : actor.SelectTargetTurns, actor.SelectTargetDist);
    }
}
