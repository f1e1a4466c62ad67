/*
 * Carries a cast's skill id and target id to listeners, unchangeable once it is built.
 */
using Velmora.Client.Core.Events;

namespace Velmora.Client.Combat.Skills;

/// <summary>Comes with <see cref="EventName.OnPlayerCastSkill"/>.</summary>
public sealed class SkillEventArgs(uint skill, uint target) : EventArgs
{
    public uint skillId { get; } = skill;

    public uint targetId { get; } = target;
}
