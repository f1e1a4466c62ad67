namespace StrataExtend.Game.Skill;

/// <summary>One chain of a time-point script under way.</summary>
public sealed class SkillContext
{
    /// <summary>The next node to execute.</summary>
    public BaseSkillTimePoint? EIP;

    /// <summary>Set on a launcher: the group or projectile node whose inner chain is to run once for each target.</summary>
    public BaseSkillTimePoint? GroupCheck;

    /// <summary>The group node that chose this chain's target, whose filter the target must go on passing.</summary>
    public BaseSkillTimePoint? TargetCheck;

    /// <summary>0 stands for the runner's own actor.</summary>
    public uint TargetGlobalId;
    public int ReturnValue;

    /// <summary>Seconds by which the chain is shifted against the start of the cast.</summary>
    public float TimeOffset;

    /// <summary>The game time at which <see cref="EIP"/> is due.</summary>
    public float ExecuteTime;

    private SkillShareContext? _shared;

    /// <summary>Setting it takes a reference, which <see cref="Reset"/> gives back.</summary>
    public SkillShareContext ShareContext
    {
        get => _shared ?? throw new InvalidOperationException("The context belongs to no cast.");
        set
        {
            value.AddRef();
            ReleaseShared();
            _shared = value;
        }
    }

    public void Reset()
    {
        EIP = GroupCheck = TargetCheck = null;
        TargetGlobalId = 0;
        ReturnValue = 0;
        TimeOffset = ExecuteTime = 0;
        ReleaseShared();
    }

    private void ReleaseShared()
    {
        if (_shared != null && _shared.Release())
            SkillShareContextPool.Put(_shared);
        _shared = null;
    }
}
