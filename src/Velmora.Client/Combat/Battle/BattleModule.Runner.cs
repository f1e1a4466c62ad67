/*
 * Connects the generic time-point runner to the game, with this module's actor as caster.
 * CreateRunner hands the runner callbacks for counting effects, finding and checking targets and
 * applying effects; the constructor then sets it up with the owner, and UpdateBattle drives it
 * each time it runs. The callbacks take their time point from the context's GroupCheck or
 * TargetCheck and pass the real work to FightUtil and FightHandle.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;

namespace Velmora.Client.Combat.Battle;

// How time-point scripts reach the world, with this module's actor as the caster.
public sealed partial class BattleModule
{
    public SkillTimeListRunner<CustomActor> skillRunner { get; }

    private static CustomActor? FindActor(uint globalId) => ActorMgr.GetActor(globalId);

    private SkillTimeListRunner<CustomActor> CreateRunner() => new()
    {
        GetEffectCountCallBack = GetEffectCountDelegate,
        GetSkillTargetCallBack = GetSkillTargetsDelegate,
        TakeSkillTimePointGroupCallBack = (_, _, _) => FightHandle.TakeSkillTimePointGroupCheck(),
        GetSkillTimePointAddTimeCallBack = GetSkillTimePointAddTimeDelegate,
        TakeSkillTimePointConditionCallBack = (context, _) => FightHandle.TakeSkillTimePointCondition(context, actor),
        CheckTargetCallBack = CheckTargetDelegate,
        TakeSkillTimePointEffectCallBack = TakeSkillTimePointEffectDelegate,
        GetActorCallBack = FindActor,
    };

    private byte GetEffectCountDelegate(SkillContext context)
    {
        if (context.GroupCheck is not SkillTimePoint group)
            return 0;
        // A negative EffectCountExt means no extra; otherwise it is the index of a value of the
        // cast's skill.
        float extra = group.EffectCountExt >= 0
            ? actor.valueModule.GetSkillValue(context.ShareContext.SkillId, (uint)group.EffectCountExt)
            : 0;
        // The extra is cut to a whole number, so a count of 3 with 2.9 extra gives 5. NaN counts
        // as 0, because casting it to int has no dependable result. The sum has to fit in a byte.
        return (byte)(group.EffectCount + (float.IsNaN(extra) ? 0 : (int)extra));
    }

    // The centre and direction are not needed: a projectile moves its cast's start position instead.
    private void GetSkillTargetsDelegate(
        SkillContext context, Vector3? center, Vector3? dir, List<CustomActor> results, byte effectCount)
    {
        if (context.GroupCheck is not SkillTimePoint group)
            return;
        var cast = context.ShareContext;
        FightUtil.GetSkillTarget(context, actor, group, results, effectCount, cast.TargetId, cast.TargetPos);
        // Hit effects are taken as soon as the targets are chosen, once for each entry in results.
        foreach (var target in results)
            FightHandle.TakSkillTimePointTargetHitEffect(context, actor, target);
    }

    /// <summary>Sends the trace's effect off; its chain does not wait for that to arrive.</summary>
    private float GetSkillTimePointAddTimeDelegate(SkillContext context, CustomActor target)
    {
        // The effect's result goes into the context because this callback's own return value is
        // the time to add.
        context.ReturnValue = TakeSkillTimePointEffectDelegate(context, target);
        return 0;
    }

    private bool CheckTargetDelegate(SkillContext context, CustomActor target) =>
        context.TargetCheck is SkillTimePoint group && FightUtil.CheckTarget(FightUtil.GetTargetFilter(group), actor, target);

    private int TakeSkillTimePointEffectDelegate(SkillContext context, CustomActor target) =>
        FightHandle.TakeSkillTimePointEffect(context, actor, target);
}
