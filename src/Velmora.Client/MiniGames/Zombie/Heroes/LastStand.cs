namespace ZombieGame;

/// <summary>
/// A job's skill: the player's door survives a killing blow, or a fall below some HP, unhurt for a while. It is ready
/// again a cool-down after the unhurt time ends. Times are the game's milliseconds.
/// </summary>
public sealed class LastStand(int threshold, int duration, int coolDown)
{
    /// <summary>The HP below which the door turns unhurt; 0 or less for a job without the skill.</summary>
    public int nLowHp_Wudi_Hp_int { get; } = threshold;

    public int nLowHp_Wudi_WudiTime_ms { get; } = duration;

    public int nLowHp_Wudi_CD_ms { get; } = coolDown;

    /// <summary>The end of the current or the last unhurt time; 0 before the first.</summary>
    public long nLowHp_Wudi_EndTime { get; private set; }

    /// <summary>Whether the door shrugs blows off, as of the last blow.</summary>
    public bool bLowHp_Wudi_IsWudi { get; private set; }

    public bool IsInvincible(long now) => bLowHp_Wudi_IsWudi = now < nLowHp_Wudi_EndTime;

    /// <summary>The HP left after a blow. One that takes exactly all of it is not held off.</summary>
    public uint Absorb(uint hp, uint damage, long now)
    {
        bool ready = nLowHp_Wudi_Hp_int >= 1 && nLowHp_Wudi_EndTime + nLowHp_Wudi_CD_ms < now;
        uint left = damage <= hp ? hp - damage : ready ? 1u : 0;
        if (ready && (damage > hp || left < nLowHp_Wudi_Hp_int))
            nLowHp_Wudi_EndTime = now + nLowHp_Wudi_WudiTime_ms;
        return left;
    }
}
