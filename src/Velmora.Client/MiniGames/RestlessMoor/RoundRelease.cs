namespace RogueGame;

/// <summary>Where a level is in its list of rounds, and which rounds are due.</summary>
public sealed class RoundRelease
{
    /// <summary>The next round to release, counted from 1.</summary>
    public uint nRound { get; private set; } = 1;

    /// <summary>Game milliseconds from which the next round may come; a round's interval pushes it on.</summary>
    public long RefreshTick { get; private set; }

    public void Restart() => (nRound, RefreshTick) = (1, 0);

    /// <summary>
    /// Releases the rounds that are due: those without an interval follow each other at once, up to and including the first
    /// that has one. A round that waits for the living to thin out holds back the rest.
    /// </summary>
    /// <param name="living">How many monsters live, those just released included.</param>
    public void Release(RogueMonsterLogicInfo rounds, long now, Func<int> living, Action<RogueMonsterRoundInfo> release)
    {
        if (now < RefreshTick)
            return;
        uint last = rounds.Infos.Count - 1;
        while (nRound <= last)
        {
            var round = rounds.GetMonsterRoundInfo(nRound)
                ?? throw new InvalidDataException($"The rogue-like's round list has no round {nRound}.");
            if (round.bCheckNum && living() >= round.nCheckNum)
                return;
            nRound++;
            if (round.nMosterId != 0)
                release(round);
            if (round.nInterval != 0)
            {
                RefreshTick = now + round.nInterval;
                return;
            }
        }
    }

    /// <summary>
    /// True once the counter has reached the last round, not gone past it: the last round is never waited for, which is why
    /// every list ends in an empty one.
    /// </summary>
    public bool AllCome(RogueMonsterLogicInfo rounds) => nRound >= rounds.Infos.Count - 1;
}
