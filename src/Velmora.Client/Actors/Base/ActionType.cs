namespace Velmora.Client.Actors.Base;

/// <summary>What an actor's body is doing. With a parameter it names a clip.</summary>
public enum ActionType
{
    None,
    Idle,
    Run,
    Die,
    HurtBack,
    Hurt,
    Jump,
    SitDown,
    Attack,

    /// <summary>A clip that the server or a script names.</summary>
    Spec,
    Dig,
    Collect,
    Born,

    /// <summary>Fishing.</summary>
    DiaoYu,

    /// <summary>A cut-scene's clip.</summary>
    JuQing,
    SkillJump,
    eRideWedding,
    BornAction,
    Open,
    RideBed,
    Count,
}

/// <summary>The parameter of <see cref="ActionType.Idle"/>.</summary>
public enum IdleType
{
    Idle,
    FightIdle,
    SitLoop,
    RideIdle,
    ToIdle,
    ToFight,
    DigLoop,
    CollectLoop,
    Count,
}

/// <summary>The parameter of <see cref="ActionType.Run"/>.</summary>
public enum RunType
{
    Run,
    FightRun,
    RideRun,
    Walk,
    Count,
}

/// <summary>The parameter of <see cref="ActionType.SkillJump"/>.</summary>
public enum JumpType
{
    Up = 1,
    Fall,
    End,
}
