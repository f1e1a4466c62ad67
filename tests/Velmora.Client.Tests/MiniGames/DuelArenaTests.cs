using SoloGame;
using Velmora.Client.Data;
using Velmora.Client.Tests.Data;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

public sealed class DuelArenaTests : EngineTest
{
    private const string Levels = "configs/SoloGame/SoloGameCfg.csv", Globals = "configs/SoloGame/SoloGameGlobal.csv";

    /// <summary>The duel's rules as the sample pack gives them: an arena of 8 m about (0, 60).</summary>
    private const string Rules = """
        Name,IntegerValue:i32,DoubleValue:float,StringValue
        nMonsterAtkDis,,1.6
        nMySpeed,,5
        nMonsterSpeed,,3
        nMonsterThinkTime,,1
        nPushSpeed,,6
        nGroundHeight,,0
        nRadius,,8
        nCircleCenterX,,0
        nCircleCenterY,,60
        nYanWuEffectId,1700
        nFightEffectId,1701
        nStartWaitTime,,0.8
        nYanWuEfxTime,,1.5
        nFightEfxTime,,1.2
        nPlayInitRotate,,0
        weaponDIYScale,,1.4
        weaponDIYRotateZ,,0
        fPlayNameAddHeight,,0.3
        """;

    /// <summary>
    /// A point inside the arena or on its rim stands. One beyond it, where a push would end, is brought back along the line to
    /// the middle onto the rim on its own side, at its own height.
    /// </summary>
    [Theory]
    [InlineData(3, 64, true, 3, 64)]
    [InlineData(0, 68, true, 0, 68)]
    [InlineData(0, 70, false, 0, 68)]
    [InlineData(-12, 60, false, -8, 60)]
    [InlineData(6, 68, false, 4.8f, 66.4f)]
    [InlineData(-9, 48, false, -4.8f, 53.6f)]
    public void APushPastTheRimEndsOnTheRimOnItsOwnSide(float x, float z, bool inside, float endX, float endZ)
    {
        DataManager.AddCsvCache(Levels, CsvDocumentTests.Parse("nLevelId:u32,sSkillData,sMonsterData", Levels));
        DataManager.AddCsvCache(Globals, CsvDocumentTests.Parse(Rules, Globals));
        try
        {
            SoloGameController.InitSoloGameDataProvider();
        }
        finally
        {
            DataManager.RemoveCsvCache(Levels);
            DataManager.RemoveCsvCache(Globals);
        }

        var game = new SceneObject("Duel").AddComponent<SoloGameController>();
        var point = new Vector3(x, 1.5f, z);
        Assert.Equal(inside, game.CheckTargetPosIsVaild(ref point, Revise: true));
        AssertNear(new Vector3(endX, 1.5f, endZ), point);
    }
}
