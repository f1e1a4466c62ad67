using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Tables;

namespace Velmora.Client.Combat.Targeting;

public static partial class FightUtil
{
    private static readonly AreaSearch Search = new();

    /// <summary>Finds a time point's targets: the cast's own target first, then the others in registry order.</summary>
    /// <param name="effectCount">The most to find; 0 means 255.</param>
    public static void GetSkillTarget(SkillContext context, CustomActor sponsor, SkillTimePoint tp, List<CustomActor> results,
        byte effectCount, uint targetId, Vector3 targetPos)
    {
        results.Clear();
        var origin = tp.TargetCenter switch
        {
            SkillTimePoint.AtTarget => targetPos,
            SkillTimePoint.AtStart => context.ShareContext.StartPos,
            _ => sponsor.GetPositon(),
        };
        var center = origin + RotatedOffset(sponsor, tp.RangeValue1, tp.RangeValue2);
        int wanted = effectCount == 0 ? byte.MaxValue : effectCount;
        uint filter = GetTargetFilter(tp);

        var chosen = ActorMgr.GetActor(targetId);
        if (chosen != null && CheckTarget(filter, sponsor, chosen) && CheckTargetInRange(sponsor, chosen, center, tp))
            results.Add(chosen);
        else
            chosen = null;

        bool selfOnly = (filter & FightFilterType.CampMask) == FightFilterType.Self;
        if (results.Count < wanted && selfOnly && CheckTarget(filter, sponsor, sponsor))
            results.Add(sponsor);
        if (results.Count < wanted)
            Search.Run(sponsor, chosen, center, wanted - results.Count, tp, results);
    }

    public static bool CheckTargetInRange(CustomActor sponsor, CustomActor target, Vector3 rangeCenter, SkillTimePoint tp)
    {
        Search.Area.Place(tp, rangeCenter, sponsor.GetDir());
        return Search.Area.Contains(target.GetPositon());
    }

    /// <summary>Under an HP filter the actor competes for the first place in the results; false without one.</summary>
    public static bool checkHpLimit(uint filter, List<CustomActor> results, CustomActor actor)
    {
        if (!Has(filter, FightFilterType.HpLimit))
            return false;
        if (results.Count == 0)
        {
            results.Add(actor);
            return true;
        }
        int lead = actor.battleModule.GetHpPercent() - results[0].battleModule.GetHpPercent();
        if ((lead < 0 && Has(filter, FightFilterType.HpPercentMin)) || (lead > 0 && Has(filter, FightFilterType.HpPercentMax)))
            results[0] = actor;
        return true;
    }

    /// <summary>The state of a walk over the registry, shared so that no search allocates. One runs at a time.</summary>
    private sealed class AreaSearch
    {
        private readonly ActorMgr.ForEachActorDelegate _visit;
        private (CustomActor Sponsor, CustomActor? Skipped, List<CustomActor> Results, uint Filter) _query;
        private int _wanted;

        public AreaSearch() => _visit = Visit;

        public SkillArea Area { get; } = new();

        // The local player is not in the registry, so only a cast aimed at it finds it.
        public void Run(CustomActor sponsor, CustomActor? skipTarget, Vector3 center, int count, SkillTimePoint tp,
            List<CustomActor> results)
        {
            _query = (sponsor, skipTarget, results, GetTargetFilter(tp));
            _wanted = count;
            Area.Place(tp, center, sponsor.GetDir());
            ActorMgr.ForEachActor(_visit, ActorMgr.CheckOption.ePlayerMon);
            _query = default;
        }

        private bool Visit(CustomActor actor)
        {
            var (sponsor, skipped, results, filter) = _query;
            if (actor == skipped || !Area.Contains(actor.GetPositon()) || !CheckTarget(filter, sponsor, actor)
                || checkHpLimit(filter, results, actor))
                return false;
            results.Add(actor);
            return --_wanted <= 0;
        }
    }
}
