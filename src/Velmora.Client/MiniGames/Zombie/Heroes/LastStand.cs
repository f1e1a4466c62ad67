namespace ZombieGame;

/// <summary>A job's skill: the player's door survives a killing blow, or a fall below some HP, unhurt for a while.</summary>
public sealed class LastStand(int threshold, int duration, int coolDown)
{
    private long _endTime;

    public bool IsInvincible(long now) => now < _endTime;

    /// <summary>The HP left after a blow. One that takes exactly all of it is not held off.</summary>
    public uint Absorb(uint hp, uint damage, long now)
    {
        bool ready = threshold >= 1 && _endTime + coolDown < now;
        uint left = damage <= hp ? hp - damage : ready ? 1u : 0;
        if (ready && (damage > hp || left < threshold))
            _endTime = now + duration;
        return left;
    }
}
