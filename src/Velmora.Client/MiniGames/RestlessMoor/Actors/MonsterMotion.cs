namespace RogueGame;

/// <summary>
/// What both kinds of monster do alike: they lose HP to the skills, run at the hero or straight on, are pushed back, and
/// strike the hero when close. Times are game milliseconds; speeds are units a second.
/// </summary>
public sealed class MonsterMotion
{
    /// <summary>A chaser this close, as a share of its radius, stops turning and may run through the hero.</summary>
    private const float TurningReach = 0.5f;

    private readonly float _pushSpeed, _pushSlowing, _leash;
    private float backAcc;

    /// <param name="pushSpeed">The speed of a push for each unit that it moves the monster.</param>
    /// <param name="pushSlowing">How fast a push dies away, for each unit that it moves the monster.</param>
    /// <param name="leash">
    /// How far from the hero, in units, a monster that runs straight may go before it charges again at where the hero is
    /// now. Without it one that missed would run on out of sight for good, and the level could not be won.
    /// </param>
    public MonsterMotion(RogueMonsterRoundInfo info, long nNowTime, Vector3 pos, Vector3 hero, float pushSpeed, float pushSlowing,
        float leash = float.PositiveInfinity)
    {
        (tConfig, hp, maxhp, attack, moveSpeed, bornTick) = (info, info.nHp, info.nHp, info.nAttack, info.fMoveSpeed, nNowTime);
        (_pushSpeed, _pushSlowing, _leash) = (pushSpeed, pushSlowing, leash);

        // One that does not chase runs straight at where the hero stood at its birth, until it has gone too far.
        if (info.nTrackType != 0)
            dir = (hero - pos).Normalized;
    }

    public RogueMonsterRoundInfo tConfig { get; }

    public uint hp { get; private set; }

    public uint maxhp { get; }

    public uint attack { get; }

    public float moveSpeed { get; }

    public long bornTick { get; }

    /// <summary>How fast a push drives the monster back; 0 when nothing pushes it.</summary>
    public float backSpeed { get; private set; }

    public long attackTick { get; private set; }

    /// <summary>Which way the monster runs, of unit length.</summary>
    public Vector3 dir { get; private set; } = Vector3.Forward;

    public bool Chases => tConfig.nTrackType == 0;

    /// <summary>
    /// Turns a chaser to the hero, and a runner that has gone too far, and returns the frame's step and whether a push was
    /// still at work.
    /// </summary>
    public (Vector3 Step, bool Pushed) Move(Vector3 position, Vector3 hero, float seconds)
    {
        var toHero = hero - position;
        if (Chases ? toHero.Length > tConfig.fRadius * TurningReach : toHero.Length > _leash)
            dir = toHero.Normalized;
        var step = dir * ((moveSpeed - backSpeed) * seconds);
        bool pushed = backSpeed > 0;
        if (pushed)
            backSpeed = Math.Max(backSpeed - backAcc * seconds, 0);
        return (step, pushed);
    }

    /// <summary>A skill's hit. Returns the HP that it took, which is what is shown, or null when none were left.</summary>
    public uint? Take(uint damage, float nHitBackParam)
    {
        if (hp == 0)
            return null;
        uint taken = Math.Min(hp, damage);
        hp -= taken;
        float push = tConfig.nHitBackDis * nHitBackParam;
        (backSpeed, backAcc) = (_pushSpeed * push, _pushSlowing * push);
        return taken;
    }

    /// <summary>Whether a blow lands on a hero this far away. The HP of the monster do not matter.</summary>
    /// <param name="waitsAfterMisses">Whether a due blow that misses also waits a whole interval before the next.</param>
    public bool Strikes(long now, float distance, bool waitsAfterMisses)
    {
        if (now < attackTick)
            return false;
        bool lands = distance < tConfig.fRadius;
        if (lands || waitsAfterMisses)
            attackTick = now + tConfig.nGJInterval;
        return lands;
    }
}
