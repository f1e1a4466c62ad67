namespace RogueGame;

/// <summary>What a gain of experience does on one level of the curve.</summary>
/// <param name="Exp">What is gathered afterwards, within the level that the hero is then on.</param>
/// <param name="Fill">The experience bar's share.</param>
/// <param name="Changed">Whether the bar shows a gain.</param>
public readonly record struct ExpGain(uint Exp, float Fill, bool LevelledUp, bool Changed)
{
    /// <summary>The last level, which needs nothing, shows a full bar and gains no more.</summary>
    public static ExpGain Of(RoguePlayerLvInfo level, uint gathered, uint gain)
    {
        if (level.nExp == 0)
            return new ExpGain(gathered, 1, false, false);
        uint total = gathered + gain;
        return total < level.nExp
            ? new ExpGain(total, (float)total / level.nExp, false, true)
            : new ExpGain(total - level.nExp, (float)(total - level.nExp) / level.nExp, true, true);
    }
}
