using ZombieGame;

namespace Velmora.Client.Tests;

public sealed class ZombieBossTests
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
}
