namespace Velmora.Client.Combat.Skills;

/// <summary>A skill on the bar.</summary>
public sealed class SkillInfo
{
    public uint skillId;
    public uint level;

    /// <summary>Game time; 0 while no cooldown is recorded.</summary>
    public float cdEndTime;

    /// <summary>Whether auto fight may use it.</summary>
    public bool release = true;
}
