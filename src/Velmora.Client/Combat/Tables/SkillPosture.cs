using Velmora.Client.Data;

namespace Velmora.Client.Combat.Tables;

/// <summary>One step of a skill, with the script that it plays.</summary>
public sealed class SkillPosture
{
    public ushort PostureId;
    public ushort SkillId;

    /// <summary>Its place in the skill's chain.</summary>
    public byte Pos;

    public DictionaryContainer<SkillPostureLevel> Levels { get; } = new();

    /// <summary>In table order and the same for every level; the script starts at the first.</summary>
    public List<SkillTimePoint> TimePoints { get; } = [];

    public SkillPostureLevel? GetLevel(uint level) => Levels.Get(level);

    public SkillPostureLevel? GetLastLevel() => Levels.Count > 0 ? Levels.Get(Levels.Count - 1) : null;
}
