namespace ZombieGame;

/// <summary>The cool-down of a building's debuff: its length, and its end once it has begun.</summary>
public sealed class TowerAttackEffectCDInfo(int nCD)
{
    /// <summary>Milliseconds.</summary>
    public int nCD { get; } = nCD;

    /// <summary>The game time at which it ends; 0 until it begins.</summary>
    public long nTick { get; private set; }

    public void ResetTick(long now) => nTick = now + nCD;
}
