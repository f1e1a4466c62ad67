namespace FlySword;

/// <summary>Where a level stands. Only <see cref="ePlaying"/> moves, fires, collides or reacts to input.</summary>
public enum FlySwordGameState
{
    eNone,
    eIniting,
    ePlaying,
    eCleaning,
    eCleaned,
    eGameEnd,
}
