using FSM;

namespace SoloGame;

/// <summary>A monster's rest between attacks.</summary>
public sealed class SMIdleStateContext : FSMStateContext
{
    /// <summary>Game seconds; 0 lets the first attack start at once.</summary>
    public float nextAtkTime;
}

/// <summary>A monster's running attack.</summary>
public sealed class SMAtkStateContext : FSMStateContext
{
    public float startTime;
    public float finishTime;

    /// <summary>Seconds after <see cref="startTime"/>.</summary>
    public float[] hitTimes = [];

    /// <summary>The next hit to land.</summary>
    public int hitIndex;
}

public sealed class SDieStateContext : FSMStateContext
{
    public float actionEndTime;
}

public sealed class SHurtStateContext : FSMStateContext
{
    public float actionEndTime;
}

/// <summary>The player's running attack, and the skill that its remaining hits use.</summary>
public sealed class SPAtkStateContext : FSMStateContext
{
    public SoloSkillData? skillData;

    /// <summary>Those of the skill the attack started with.</summary>
    public float[] hitTimes = [];
    public float finishTime;
    public float startTime;
    public int hitIndex;
}

/// <summary>A push away from a blow, in seconds and towards a point inside the arena.</summary>
public sealed class SHurtPushStateContext : FSMStateContext
{
    public float moveTime;
    public float curMoveTime;
    public Vector3 targetPos;
}
