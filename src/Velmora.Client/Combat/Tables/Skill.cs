using Velmora.Client.Data;

namespace Velmora.Client.Combat.Tables;

/// <summary>A skill with its levels and its chain of postures.</summary>
public sealed class Skill
{
    public ushort Id;
    public string Name = "";

    /// <summary>0 for none.</summary>
    public ushort Icon;
    public byte Job;

    /// <summary>One press plays every posture, instead of the next one.</summary>
    public bool OneKeyLaunch;
    public bool NotAllowAutoLaunch;
    public int OpenValue;
    public ushort OpenCond;

    /// <summary>Shown while the skill is locked.</summary>
    public string OpenDesc1 = "";
    public string SkillTip = "";

    public DictionaryContainer<SkillLevel> Levels { get; } = new();

    /// <summary>By their place in the chain, from 0.</summary>
    public DictionaryContainer<SkillPosture> Postures { get; } = new();

    /// <summary>Bit n is set when the skill belongs to group n.</summary>
    public uint GroupMask { get; set; }

    public SkillLevel? GetLevel(uint level) => Levels.Get(level);

    public SkillPosture? GetPostureByIndex(uint index) => Postures.Get(index);

    /// <summary>Fills the list with the postures that have this level, in order.</summary>
    public void CollectPostures(uint level, List<SkillPostureLevel> into)
    {
        into.Clear();
        for (uint index = 0; index < Postures.Count; index++)
        {
            if (GetPostureByIndex(index)?.GetLevel(level) is { } posture)
                into.Add(posture);
        }
    }
}
