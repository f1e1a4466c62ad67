namespace Velmora.Client.Combat.Tables;

/// <summary>What an action node does.</summary>
public enum SkillActionType : uint
{
    None,
    WGAttack,
    NGAttack,
    TargetEffect,
    ShockCamera,
    StartTrace,
    EndTrace,
    StartBullet,
    EndBullet,
    WorldEffect,
    TraceEffect,
    AudioSelf,
    AudioTarget,
    OutOfControl,
    ShowCamara,
    ModelGhost,
    WarnRect,
    WarnCircle,
    WarnFan,
    MoveSelf,
    SelfEffect,
    CastProgress,
    Bullet,
    SelfRotate,
}

/// <summary>What an IF node asks.</summary>
public enum SkillConditionType : uint
{
    None,

    /// <summary>Whether the caster has a talent.</summary>
    CheckTianFu,
    LifeCheck,
}

/// <summary>What a group asks about each target before it starts a chain on it.</summary>
public enum SkillGroupCheckType : uint
{
    CheckReturn,
}

/// <summary>The shapes of a target search.</summary>
public static class SkillRangeType
{
    public const byte RECTANGLE = 1;
    public const byte CIRCULAR = 2;
    public const byte SECTOR = 3;
}
