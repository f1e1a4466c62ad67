namespace StrataExtend.Game.Skill;

// The owner sets all eight before the first script starts.
public partial class SkillTimeListRunner<ActorClass>
{
    public delegate byte GetEffectCount(SkillContext context);

    public delegate void GetSkillTarget(
        SkillContext context, Vector3? center, Vector3? dir, List<ActorClass> results, byte effectCount);

    public delegate bool TakeSkillTimePointGroup(SkillContext context, BaseSkillTimePoint block, ActorClass target);

    public delegate float GetSkillTimePointAddTime(SkillContext context, ActorClass target);

    public delegate bool TakeSkillTimePointCondition(SkillContext context, ActorClass target);

    public delegate bool CheckTarget(SkillContext context, ActorClass target);

    public delegate int TakeSkillTimePointEffect(SkillContext context, ActorClass target);

    public delegate ActorClass? GetActor(uint globalId);

    /// <summary>The most targets that a group's search may find.</summary>
    public GetEffectCount GetEffectCountCallBack { get; set; } = null!;

    public GetSkillTarget GetSkillTargetCallBack { get; set; } = null!;

    /// <summary>False keeps a group's chain from starting on the target.</summary>
    public TakeSkillTimePointGroup TakeSkillTimePointGroupCallBack { get; set; } = null!;

    /// <summary>Seconds by which a trace starts later.</summary>
    public GetSkillTimePointAddTime GetSkillTimePointAddTimeCallBack { get; set; } = null!;

    public TakeSkillTimePointCondition TakeSkillTimePointConditionCallBack { get; set; } = null!;

    /// <summary>False ends a chain that has a target of its own.</summary>
    public CheckTarget CheckTargetCallBack { get; set; } = null!;

    /// <summary>Carries out the action of the context's node.</summary>
    public TakeSkillTimePointEffect TakeSkillTimePointEffectCallBack { get; set; } = null!;

    public GetActor GetActorCallBack { get; set; } = null!;

    protected void UseCallbacksOf(SkillTimeListRunner<ActorClass> other)
    {
        GetEffectCountCallBack = other.GetEffectCountCallBack;
        GetSkillTargetCallBack = other.GetSkillTargetCallBack;
        TakeSkillTimePointGroupCallBack = other.TakeSkillTimePointGroupCallBack;
        GetSkillTimePointAddTimeCallBack = other.GetSkillTimePointAddTimeCallBack;
        TakeSkillTimePointConditionCallBack = other.TakeSkillTimePointConditionCallBack;
        CheckTargetCallBack = other.CheckTargetCallBack;
        TakeSkillTimePointEffectCallBack = other.TakeSkillTimePointEffectCallBack;
        GetActorCallBack = other.GetActorCallBack;
    }
}
