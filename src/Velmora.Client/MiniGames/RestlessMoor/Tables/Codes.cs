namespace RogueGame;

/// <summary>How a game ended.</summary>
public enum RogueGameOverType
{
    eNone,
    eWinOver,
    eFailOver,
}

/// <summary>How a skill's effect moves: with the hero, at a monster, straight on, or not at all.</summary>
public enum RogueSkillMoveType : ushort
{
    eSelf,
    eMonster,
    eForward,
    eNone,
}

/// <summary>Whether an effect hits each monster once, or again after an interval.</summary>
public enum RogueSkillAttackType
{
    eSingle,
    eRepeat,
}

/// <summary>The shape of an effect's damage area.</summary>
public enum RogueSkillRange
{
    eCircle,
    eRect,
}
