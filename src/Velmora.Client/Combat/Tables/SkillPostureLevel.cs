namespace Velmora.Client.Combat.Tables;

/// <summary>The bits of <see cref="SkillPostureLevel.Flag"/>.</summary>
public static class SkillPostureLevelFlag
{
    public const uint CanMove = 1;
    public const uint LockTarget = 2;

    /// <summary>A charge.</summary>
    public const uint Chongfeng = 4;
    public const uint LoopMask = CanMove | Chongfeng;
}

/// <summary>The timing and look of a posture at one level.</summary>
public sealed class SkillPostureLevel
{
    public ushort PostureId;
    public byte Level;

    /// <summary>The posture's length in seconds; the table has milliseconds.</summary>
    public float Time;

    /// <summary>Seconds for which moving cannot cancel it; the table has milliseconds.</summary>
    public float OMTime;
    public byte Flag;

    /// <summary>The range of the cast.</summary>
    public byte Distance;
    public ushort ActionId;

    /// <summary>Milliseconds, like <see cref="GivenOCTime"/> and <see cref="EndTime"/>.</summary>
    public ushort PrepareTime;
    public ushort GivenOCTime;
    public byte PostureAsSuperBody;
    public ushort EndTime;

    /// <summary>Played instead of <see cref="ActionId"/> while the actor moves; 0 for none.</summary>
    public ushort MoveActionId;

    /// <summary>The sound of a hit.</summary>
    public ushort nTargetEffectId;
    public ushort HitEffectId;

    /// <summary>The least distance from which a rush is used.</summary>
    public byte nMinDistance;

    public SkillPosture Posture { get; set; } = null!;

    public bool HasFlag(uint flags) => (Flag & flags) != 0;

    public List<SkillTimePoint> GetTimePoints() => Posture.TimePoints;
}
