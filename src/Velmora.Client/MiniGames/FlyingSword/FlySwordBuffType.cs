namespace FlySword;

/// <summary>What a buff does. Its two numbers are <c>nParam</c> and <c>nParam1</c> of its row.</summary>
public enum FlySwordBuffType
{
    eNone,

    /// <summary>The figure takes the model of the monster <c>nParam</c>.</summary>
    eChangeModel,

    /// <summary>The figure wears the wings <c>nParam</c>.</summary>
    eChangeWings,

    /// <summary>The figure rides the mount <c>nParam</c>; 0 dismounts.</summary>
    eChangeMount,

    /// <summary>The firing interval loses <c>nParam</c> percent.</summary>
    eQuickAttack,

    eGetShield,

    /// <summary>The sword <c>nParam</c> joins the volley.</summary>
    eGetSword,

    /// <summary>Swords of the family <c>nParam</c> / 100 rise <c>nParam</c> % 100 levels.</summary>
    eSwordLevelUp,

    /// <summary>The buffs listed in <c>sEffectBuff</c>, in order.</summary>
    eGroupBuff,

    /// <summary>A gate: <c>nParam</c> is a <see cref="FlySwordMultipleType"/>, <c>nParam1</c> its operand.</summary>
    eMultiple,

    /// <summary>No firing and no pickups for <c>nParam</c> ms; then the get effect of the buff <c>nParam1</c> plays.</summary>
    eDisable,
}
