namespace FlySword;

/// <summary>How a monster behaves once it has run in. The player's figures always attack in a loop.</summary>
public enum FlySwordActorAIType
{
    eNone,

    /// <summary>Stands and fires at its interval.</summary>
    eAttackLoop,

    /// <summary>Drifts left without firing.</summary>
    eIdleLoop,

    /// <summary>Drifts left, firing once at each interval.</summary>
    eAttackIdleLoop,

    /// <summary>Fires once at each interval, then wanders up or down.</summary>
    eAttackRunLoop,

    /// <summary>Wanders up or down for part of each interval.</summary>
    eRunIdleLoop,
}
