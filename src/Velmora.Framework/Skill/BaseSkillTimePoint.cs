namespace StrataExtend.Game.Skill;

/// <summary>The role of a node in a time-point script.</summary>
public enum BlockType
{
    NONE,
    IF,
    ELSE,
    END,
    GROUP,
    GROUP_END,
    GROUP_CHECK,
    START_NEWTIME,
    END_NEWTIME,
    BULLET_START,
    BULLET_END,
}

/// <summary>A node of a time-point script. Nodes form chains, and a block's head holds further chains.</summary>
public class BaseSkillTimePoint
{
    public ushort PostureId;

    /// <summary>Seconds from the start of the chain.</summary>
    public float Time;

    /// <summary>How many more times a group searches, <see cref="Interval"/> seconds apart.</summary>
    public byte Repeat;
    public float Interval;
    public BlockType blockType;
    public BaseSkillTimePoint? Next;
    public BaseSkillTimePoint? TrueBlock;
    public BaseSkillTimePoint? FalseBlock;

    /// <summary>The inner chain of a group, trace or projectile.</summary>
    public BaseSkillTimePoint? Block;
}
