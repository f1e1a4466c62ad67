namespace RogueGame;

// What the skills aim at: a monster near a point, a way to one, and those inside a damage area.
public sealed partial class RogueGameController
{
    private readonly List<long> _inRange = [];

    /// <summary>
    /// The nearest monster within the radius, unless the draw takes an earlier one: each new nearest so far is taken at once
    /// with the chance of one over the monsters left to look at.
    /// </summary>
    public RogueGameMonster? GetNearMon(Vector3 position, float nRadius)
    {
        RogueGameMonster? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int k = 0; k < monList.Count; k++)
        {
            var monster = monList.GetAt(k).Value;
            float distance = Vector3.Distance(monster.GetMonPos(), position);
            if (distance > nRadius || bestDistance <= distance)
                continue;
            if (Rng.Range(0, monList.Count - k) == 0)
                return monster;
            (best, bestDistance) = (monster, distance);
        }
        return best;
    }

    /// <summary>
    /// The way to the nearest monster, unless the draw takes another first: nearer ones more often. Not normalised; the last
    /// walking direction when there is no monster.
    /// </summary>
    public Vector3 GetNearMonDir(Vector3 position)
    {
        if (monList.Count == 0)
            return playerforward;
        RogueGameMonster? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var monster in monList.Values)
        {
            float distance = Vector3.Distance(monster.GetMonPos(), position);
            if (best == null || bestDistance > distance)
                (best, bestDistance) = (monster, distance);
            if (Rng.Range(0, (int)MathF.Floor(distance) + 2) == 0)
                return monster.GetMonPos() - position;
        }
        return best is null ? playerforward : best.GetMonPos() - position;
    }

    /// <summary>The keys of the monsters in an effect's damage area. The list is reused by the next call.</summary>
    public IReadOnlyList<long> GetRangeMonList(Vector3 position, Vector3 direction, RogueSkillRange range, Vector2 size,
        Vector3 offset)
    {
        _inRange.Clear();
        var centre = position + Quaternion.LookRotation(direction) * offset;
        for (int i = 0; i < monList.Count; i++)
        {
            var (key, monster) = monList.GetAt(i);
            if (DamageArea.Contains(range, size, centre, direction, monster.GetMonPos(), monster.GetRadius()))
                _inRange.Add(key);
        }
        return _inRange;
    }
}
