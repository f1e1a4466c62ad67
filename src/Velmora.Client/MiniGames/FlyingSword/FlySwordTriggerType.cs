namespace FlySword;

public enum FlySwordTriggerType
{
    eNone,

    /// <summary>A buff pickup enters.</summary>
    eBuff,

    /// <summary>A monster enters.</summary>
    eBoss,

    /// <summary>The warning sign shows.</summary>
    eWarning,
}
