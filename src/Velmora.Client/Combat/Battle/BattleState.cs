namespace Velmora.Client.Combat.Battle;

/// <summary>Conditions of a fighter. Each is counted, so that several causes can overlap.</summary>
public enum BattleState
{
    /// <summary>Skills pass it by unless their filter admits it.</summary>
    eSuperBody = 1,
    eInvincible,
    eCanNotUseSkill,
    eCanNotMove,

    /// <summary>In the part of a posture that moving may not cancel.</summary>
    eCanNotSkillMove,
    eOnFight,
    eRigidBody,

    /// <summary>No life stealing.</summary>
    eNo_XiXue,

    /// <summary>No reflected damage.</summary>
    eNo_FanShe,
    eStateCount,
}
