namespace FlySword;

/// <summary>Something that happens once, as soon as the level's clock has passed its time.</summary>
public sealed class FlySwordTriggerInfo
{
    public int nId;

    /// <summary>Seconds of play.</summary>
    public float nTriggerTime;
    public int nTriggerType;

    /// <summary>The buff id of a pickup or the monster id of a monster; nothing for a warning.</summary>
    public int nParam;

    /// <summary>Design pixels above the screen's centre; the item keeps itself within its band.</summary>
    public float nPosY;
}
