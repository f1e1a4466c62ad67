namespace Velmora.Client.Combat.Skills;

/// <summary>The outcome of a request to cast.</summary>
public enum SkillError
{
    /// <summary>The cast has begun, or will once the weapon is drawn.</summary>
    eOK,
    eCooldown,
    eTargetTooFar,
    eSkillNotLearn,
    eSkillConfigError,
    eNoTarget,
    eNotReady,
    eCanNotUseSkill,
    eForbid,
    eCanNotSkillMove,
}
