namespace FlySword;

/// <summary>The life of a figure, monster, sword or pickup.</summary>
public enum FlySwordItemState
{
    eNone,

    /// <summary>Being set up; its model may still be loading.</summary>
    eIniting,

    /// <summary>Active: it moves, fires and collides.</summary>
    eInited,

    /// <summary>A monster whose model has come, running in from the right edge.</summary>
    eReady,

    /// <summary>Gone: hidden and inert, kept until the level is cleaned.</summary>
    eInvalid,

    /// <summary>A monster playing its death.</summary>
    eMonsterDie,
}
