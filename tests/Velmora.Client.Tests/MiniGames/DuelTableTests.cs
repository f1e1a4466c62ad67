/*
 * Checks how a duel level's packed text columns become skills and monsters. Entries are parted by
 * semicolons and their fields by underscores, with the hit times as an open tail. One test calls
 * the unpacking directly; the other goes through the CSV reader, where a bad entry must fail with
 * its row and column.
 */
using SoloGame;
using Velmora.Client.Tests.Data;

namespace Velmora.Client.Tests.MiniGames;

public sealed class DuelTableTests
{
    [Fact]
    public void ALevelRowIsUnpackedInTextOrder()
    {
        // The doubled semicolon makes no empty skill, and the second skill stops at its ninth
        // field, so it has no hit times. 4294967295 is the largest u32 and must not turn negative
        // as health.
        var level = new SoloGameInfo
        {
            sSkillData = "1_100_0_10_0_2_1_0.5_7_0.3_0.6;;3_101_3_40_0_1.5_1.6_1.4_3",
            sMonsterData = "2001_500_20_1.5_0_8_1001_180;2002_4294967295_5_1_2_3_0_90_0.4",
        };

        SoloGameDataProvider.InitSoloGameInfo(level);

        var skill = level.skillData[0];
        Assert.Equal((1, 100u, 0f, 10, 0f, 2f, 1f, 0.5f, 7u), (skill.atkId, skill.effectId, skill.targetMove, skill.atk,
            skill.centerOffsetX, skill.centerOffsetY, skill.extentX, skill.extentY, skill.icon));
        Assert.Equal([0.3f, 0.6f], skill.hitTimes);
        Assert.Equal(([], 3f), (level.skillData[1].hitTimes, level.skillData[1].targetMove));
        Assert.Equal([(2001, 500L, 20u, 1.5f, 0f, 8f, 1001u, 180f, 0), (2002, 4294967295L, 5u, 1f, 2f, 3f, 0u, 90f, 1)],
            level.monsterData.Select(monster => ((int)monster.modelId, monster.hp, monster.atk, monster.atkInterval,
                monster.posX, monster.posY, monster.effectId, monster.rotateY, monster.atkHitTimes.Length)));
    }

    /// <summary>
    /// Empty fields drop out before the count, so '5__9' is reported as '5_9' with two fields. An
    /// empty skill column is no error: the monster cases get past it.
    /// </summary>
    [Theory]
    [InlineData("5__9;;", "", "column sSkillData: a duel skill needs 9 fields: '5_9'")]
    [InlineData("1_100_0_10_0_2_1_0.5_seven", "", "column sSkillData: 'seven' is no u32")]
    [InlineData("", "2001_500_20_1.5_0_8_1001", "column sMonsterData: a duel monster needs 8 fields")]
    [InlineData("", "2001_-5_20_1.5_0_8_1001_180", "column sMonsterData: '-5' is no u32")]
    public void AShortOrMisspeltEntryFailsTheLoad(string skills, string monsters, string complaint)
    {
        var table = CsvDocumentTests.Parse($"nLevelId:u32,sSkillData,sMonsterData\n1,{skills},{monsters}", "levels.csv");
        Assert.StartsWith($"levels.csv, row 1 (line 2), {complaint}",
            Assert.Throws<InvalidDataException>(table.Records<SoloGameInfo>).Message);
    }
}
