namespace RogueGame;

/// <summary>Draws the three skills that a level-up offers.</summary>
public static class SkillOffer
{
    public const int Slots = 3;

    /// <summary>
    /// Takes min(3, n) candidates at random and keeps them in list order, the empty slots first: each is taken with the chance
    /// of slots left over candidates left.
    /// </summary>
    /// <param name="below">An integer from 0 up to but not including its argument.</param>
    public static uint[] Draw(
        IReadOnlyList<RogueSkillStruct> candidates, Func<RogueSkillStruct, uint> valueOf, Func<int, int> below)
    {
        var slots = new uint[Slots];
        for (int k = Slots - 1, j = candidates.Count - 1; j >= 0 && k >= 0; j--)
        {
            if (below(j + 1) <= k)
                slots[k--] = valueOf(candidates[j]);
        }
        return slots;
    }
}
