using ZombieGame;

namespace Velmora.Client.Tests.MiniGames;

public sealed class ZombieGameRuleTests
{
    // Real speeds and attack speeds are truncated, so a slowed boss may have 0 of either.
    [Theory]
    [InlineData(0u, 1000f)]
    [InlineData(1u, 1000f)]
    [InlineData(2000u, 0.5f)]
    public void ASwingLastsAThousandSecondsOverTheAttackSpeed(uint attackSpeed, float seconds) =>
        Assert.Equal(seconds, ZombieGameMonster.SwingSeconds(attackSpeed));

    [Theory]
    [InlineData(0f, 3.5f)]
    [InlineData(3f, 3.5f / 3)]
    [InlineData(0.5f, 7f)]
    public void TheRunningClipCoversAFixedStride(float speed, float seconds) =>
        Assert.Equal(seconds, ZombieGameMonster.StrideSeconds(speed), 5);

    // A raised maximum HP that has run out may leave the boss above its maximum; a heal then brings it down and has
    // added nothing, rather than a number that wraps round.
    [Theory]
    [InlineData(50u, 30L, 100u, 80u, 30u)]
    [InlineData(90u, 30L, 100u, 100u, 10u)]
    [InlineData(100u, 30L, 100u, 100u, 0u)]
    [InlineData(1200u, 30L, 1000u, 1000u, 0u)]
    public void AHealStopsAtTheMaximum(uint hp, long amount, uint maxHp, uint healed, uint gained) =>
        Assert.Equal((healed, gained), ZombieGameMonster.Heal(hp, amount, maxHp));

    // A blow of exactly the HP left breaks the door even when the last stand is ready.
    [Theory]
    [InlineData(300u, 500u, 100, true, 1u, true)]
    [InlineData(300u, 220u, 100, true, 80u, true)]
    [InlineData(300u, 150u, 100, true, 150u, false)]
    [InlineData(300u, 500u, 100, false, 0u, false)]
    [InlineData(300u, 220u, 100, false, 80u, false)]
    [InlineData(300u, 500u, 0, true, 0u, false)]
    [InlineData(50u, 50u, 100, true, 0u, true)]
    public void ThePlayersDoorMakesALastStand(uint hp, uint damage, int threshold, bool ready, uint left, bool invincible) =>
        Assert.Equal((left, invincible), ZombieTowerDoor.LastStand(hp, damage, threshold, ready));

    // Production per second and the player's door bonus both round up.
    [Theory]
    [InlineData(3, 10, 4u)]
    [InlineData(10, 10, 11u)]
    [InlineData(1200, 10, 1320u)]
    [InlineData(5, 0, 5u)]
    public void ABonusIsRoundedUpOnlyWhenItLeavesAFraction(double value, double percent, uint raised) =>
        Assert.Equal(raised, ZombieTowerActor.WithBonus(value, percent));
}
