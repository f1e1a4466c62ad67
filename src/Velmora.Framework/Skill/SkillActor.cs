namespace StrataExtend.Game.Skill;

/// <summary>All that the time-list runner knows of an actor.</summary>
public interface SkillActor
{
    uint globalId { get; }
}
