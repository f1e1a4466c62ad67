namespace Velmora.Client;

/// <summary>Comes with <see cref="EventName.OnPlayerCastSkill"/>.</summary>
public sealed class SkillEventArgs(uint skill, uint target) : EventArgs
{
    public uint skillId { get; } = skill;

    public uint targetId { get; } = target;
}
