/*
 * Checks how the tower game's level texts are unpacked and how large powers are shortened for
 * display.
 */
using StrataExtend.DLL;
using TowerGame;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.MiniGames;

public sealed class TowerPushTests
{
    [Fact]
    public void ALevelIsUnpackedInTheOrderOfItsText()
    {
        var level = new TowerGameInfo
        {
            sTowerData = ";3;;2",
            sOffsetData = "0;-1.5",
            sMonsterData = "1_7_300_1_2_180_0.5;3_8_9_2_1_0_0;2_7_40_1_2_0_-1_3_110_1_2_3_5",
        };

        TowerGameDataProvider.InitTowerGameInfo(level);

        // Units are grouped by their fourth number, in text order. One with seven numbers gets the
        // defaults for the rest, such as a playCount of 2.
        Assert.Equal([3, 2], level.towerData);
        Assert.Equal([0f, -1.5f], level.offsetData);
        Assert.Equal(
            [(300u, 1, Vector3.Zero, 2), (40u, 3, new Vector3(1, 2, 3), 5)],
            level.monsterData[1].Select(unit => (unit.power, unit.atkId, unit.efxOffsetPos, unit.playCount)));
        // Eight numbers are an incomplete unit and are refused.
        Assert.Equal("sMonsterData",
            Assert.Throws<CellFormatException>(() => TowerGameUnit.Parse("1_7_300_1_2_180_0.5_3")).Column);
    }

    /// <summary>
    /// Exactly 10000 is still written in full, and a debuff's power gets a minus sign.
    /// </summary>
    [Theory]
    [InlineData(10000u, TowerGameActorCampType.eEnemy, "10000")]
    [InlineData(12345u, TowerGameActorCampType.eSelf, "12.3k")]
    [InlineData(20000u, TowerGameActorCampType.eDebuff, "-20k")]
    public void LargePowersAreShortened(uint power, TowerGameActorCampType camp, string expected) =>
        Assert.Equal(expected, TowerGameActor.FormatPower(power, camp));
}
