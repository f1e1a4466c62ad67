/*
 * Loads each data provider from tables held in DataManager's cache and checks what its lookups
 * return or how its load fails. The constructor caches all sample tables, a test replaces the few
 * it is about, and only then creates and loads the provider; Dispose empties those entries again.
 * The cache is shared by the whole process, which is why the class belongs to a test collection:
 * tests in one collection do not run side by side. The tables of damaged cells and repeated keys
 * feed one shared check of the error text.
 */
using FlySword;
using RogueGame;
using SoloGame;
using TowerGame;
using Velmora.Client.Actors;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Data.Scenes;
using Velmora.Client.Data.World;
using Velmora.Client.Plot.Scripts;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using ZombieGame;

namespace Velmora.Client.Tests.Data;

/// <summary>Runs the providers on the sample tables, with single tables replaced.</summary>
[Collection(TableTests.Name)]
public sealed class ProviderTests : IDisposable
{
    /// <summary>
    /// The paths are relative to the content folder, which makes them the names under which
    /// providers ask for their tables.
    /// </summary>
    private static readonly string[] Tables = [.. Directory
        .EnumerateFiles(ContentFolder.Root, "*.csv", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(ContentFolder.Root, file))];

    public ProviderTests()
    {
        // This runs before every case, since each gets a new instance, so a table replaced by one
        // test is back to its sample for the next.
        foreach (string path in Tables)
            Replace(path, File.ReadAllText(Path.Join(ContentFolder.Root, path)));

        // The sample art writes this table, so the hand-written content lacks it.
        Replace("configs/scene/sceneAreaAlone.csv", "nId:i32");
    }

    public void Dispose()
    {
        // Leaves no sample or replaced table in the cache for other classes that use it.
        Array.ForEach(Tables, path => DataManager.RemoveCsvCache(path));
        DataManager.RemoveCsvCache("configs/scene/sceneAreaAlone.csv");
    }

    [Fact]
    public void AMissingTableIsLoggedAndStopsItsProvider()
    {
        List<string> log = [];
        // This local function hides the framework's Record class, hence the full name Xunit.Record
        // below.
        void Record(LogEntry entry) => log.Add(entry.Message);
        Log.Received += Record;
        // The exception is caught here instead of asserted at once, so that the handler is removed
        // before any assertion can fail.
        var error = Xunit.Record.Exception(() => DataManager.RequireTable("configs/none.csv"));
        Log.Received -= Record;

        Assert.IsType<InvalidDataException>(error);
        Assert.StartsWith("GetCSVLoader configs/none.csv failure, parse error errorcdoe=-1 ", Assert.Single(log));
    }

    [Fact]
    public void MonstersGetFlagsAndTheFirstHeightOfTheirModel()
    {
        // Both rows have Id 1 and model 4, to show which one wins for each lookup.
        Replace("configs/monster/monster.csv", "Id:u16,ModelId:u16,Height:float,F0:u8,F8:u8\n1,4,3,0,0\n1,4,5,1,3");
        Replace("configs/monster/monsterChangeModel.csv", "Id:u16,nNewMonId:u16,nJobId:u16\n1005,7,2\n1005,8,2");
        var monsters = Load<MonsterDataProvider>();

        // The later row gives the flags: F0 sets bit 0 and F8 sets bit 8, so 1 + 256 = 257. The 3
        // in F8 counts as set and adds nothing more.
        Assert.Equal(257u, monsters.GetMonsterInfo(1)?.flag);
        // Model 4 keeps the 3 of its first row, not the later 5. Model 5 is in no row and gets the
        // default 2.2.
        Assert.Equal((3f, 2.2f), (monsters.GetModelHeight(4), monsters.GetModelHeight(5)));
        // Of two rows for the same monster and job the first wins, so 7 and not 8; a job without a
        // row gives 0.
        Assert.Equal((7, 0), (monsters.GetChangeNewMonId(1005, 2), monsters.GetChangeNewMonId(1005, 1)));
    }

    [Fact]
    public void LooksAreFoundByTypeAndFootprintsStartEarly()
    {
        // Type may be a name or a number. The 4 is Weapon's number, so left and right are both
        // found under Weapon, in table order, and coat is not.
        Replace("configs/player/actor_show.csv", "ModelId:u16,ShowId:u16,Type,Mesh\n1,2,Weapon,left\n1,2,Body,coat\n1,2,4,right");
        Replace("configs/player/foot_print.csv",
            "Type:u8,Id:u32,Count:u8,StartTime1:float,StartOffsetX1:float,StartOffsetY1:float,FootPrintEffect1:u32\n"
            + "0,1,1\n2,1,1,0.5");
        var shows = Load<ActorShowDataProvider>();

        Assert.Equal(["left", "right"], shows.GetActorShowData(1, CommonModelType.Weapon, 2)?.Select(part => part.Mesh));
        // The effect starts 0.06 seconds before the 0.5 in the table.
        Assert.Equal(0.44f, shows.GetFootPrintInfo(2, 1)?.StartTime[0] ?? 0, 1e-6f);
        Assert.Null(shows.GetFootPrintInfo(0, 1));
    }

    /// <summary>
    /// From 5 to 9 both gates 2 and 3 lead straight there, and the first is taken. Scene 11 is
    /// reached only through 7, so the answer is gate 1, the first step and not the last. Nothing
    /// leads to 12, and scene 6 has no gates.
    /// </summary>
    [Theory]
    [InlineData(5, 9, 2)]
    [InlineData(5, 11, 1)]
    [InlineData(5, 12, null)]
    [InlineData(6, 9, null)]
    public void RoutesBeginAtAGateOfTheCurrentScene(int from, int to, int? gate)
    {
        // Gate 4 leads from 7 back to 5, so the search also has to end on a loop.
        Replace("configs/scene/sceneGate.csv",
            "nId:i32,nSceneId:i32,nTargetSceneId:i32\n1,5,7\n2,5,9\n3,5,9\n4,7,5\n5,7,9\n6,7,11");
        Assert.Equal(gate, Load<GateDataProvider>().GetGateToTargetScene(from, to)?.nId);
    }

    [Fact]
    public void TriggersAreRoundedAndJumpsUnpacked()
    {
        // The first sData is a type, 4 for a jump, and 14 values: three points of three numbers,
        // three jump indexes, then the area left and the area reached.
        Replace("configs/scene/sceneTrigger.csv", "nId:i32,nSceneId:i32," + """
            fPosX:float,fPosZ:float,fWidth:float,fHeight:float,sData,nShowRes:i32,fDirDeg:float,bInitInActive:bool
            1,1,-3.7,2.9,5,4,4;10;0;20;0;0;0;0;0;0;2;0;3;1;2
            2,1,0,0,1,1,door;3
            """);
        var triggers = Load<NPCDataProvider>().GetSceneTrigger(1) ?? [];
        var jump = triggers[0];

        // The bounds fit a centre cut towards zero to (-3, 2) and half sizes of 3 and 2, the half
        // width of 2.5 being rounded up: x from -6 to 0 and z from 0 to 4.
        Assert.Equal((new Vector2(-6, 0), new Vector2(0, 4)), (jump.min, jump.max));
        // Only the first point is counted, the other two being all zero, so it is also the last
        // destination; its middle number, the height, is dropped.
        Assert.Equal((1, new Vector2(10, 20), 1, 2), (jump.posSize, jump.lastDestPos, jump.fromArea, jump.destArea));
        // The indexes are 2, 0 and 3 in the table; the 0 is read as 1.
        Assert.Equal([2, 1, 3], jump.tJumpUpIndex);
        // The text door is no number, and such a trigger gets type -1 instead of failing the load.
        Assert.Equal(-1, triggers[1].dataType);
        // The first line crosses the box at a height between 1 and 2; the second passes above its
        // upper edge at 4.
        Assert.True(jump.Intersect(new Vector2(-9, 1), new Vector2(9, 2)));
        Assert.False(jump.Intersect(new Vector2(-9, 5), new Vector2(9, 6)));
    }

    [Fact]
    public void CampRelationsGoFromRowToColumn()
    {
        // The two cells off the diagonal differ, so a lookup with row and column swapped would
        // fail: row A, column B holds 1, and row B, column A holds 2.
        Replace("configs/attr/camp_define.csv", "Camp,A:u8,B:u8\nA,0,1\nB,2,0");
        var rules = Load<AttrDataProvider>();
        Assert.Equal((CampInfo.Enemy, CampInfo.Peace), (rules.GetCampInfo(0, 1), rules.GetCampInfo(1, 0)));
    }

    [Fact]
    public void AreasInheritFromTheFirstOnlyThroughARowOfTheirOwn()
    {
        // Only a piece of two numbers is a point. The empty piece, 1;2;3 and 4 are passed over,
        // which leaves 5;7, placed at height 0.
        Replace("configs/scene/sceneArea.csv", "nId:i32,nSceneId:i32,sPoints\n10,1,5;7||1;2;3|4\n11,1\n12,1");
        Replace("configs/scene/sceneAreaProps.csv",
            "nAreaId:i32,nPropType:i32,sStrParam1,sStrParam2,sStrParam3\n10,1,1\n11,6,3,4.5,6");
        var scenes = Load<SceneDataProvider>();

        Assert.Equal([new Vector3(5, 0, 7)], scenes.GetSceneAreaData(10)?.points ?? []);
        // Area 10 is the scene's first and is safe. Area 11 has a property row, though of another
        // type, and so takes over the safe property; area 12 has no row and takes over nothing.
        Assert.Equal([10, 11], scenes.GetSceneAreaTypeData(1, SceneAreaPropertyType.eSafe)?.Select(area => area.nId));
        // The two numbers are the scene and the place of the area in it, counted from 0, so this
        // is area 11.
        Assert.Equal(new(3, 4.5f, 6), scenes.GetSceneAreaDataProperty(1, 1, SceneAreaPropertyType.eCityPoint)?.value.cityPoint);
        // The scene has three areas, at places 0 to 2, so place 3 gives null.
        Assert.Null(scenes.GetSceneAreaData(1, 3));
    }

    [Fact]
    public void AloneAreasGiveWallsAndBoxes()
    {
        // The block points are pairs of corner indexes. 0;1 makes a wall from (0,0) to (4,0),
        // while 2;9 names a corner that does not exist and is left out.
        Replace("configs/scene/sceneAreaAlone.csv", "nId:i32,nSceneId:i32,sPoints,sBlockPoints\n1,1,0;0|4;0|4;2|0;2,0;1|2;9");
        var scenes = Load<SceneDataProvider>();
        scenes.GetSceneAreaAloneBlocks(1, 1, out var centers, out var normals, out float[] lengths);
        scenes.GetSceneAreaAloneList(1, out var boxes, out var halves);

        // Single also proves that the second pair made no wall. The centre is halfway along the
        // edge, and the length is 4.
        Assert.Equal((new Vector3(2, 0, 0), Vector3.Forward, 4f), (centers.Single(), normals.Single(), lengths.Single()));
        // The corners span 4 by 2, so the half sizes are 2 and 1. The box stands on the ground and
        // is 22 high, which puts 11 in both its centre and its half size.
        Assert.Equal((new Vector3(2, 11, 1), new Vector3(2, 11, 1)), (boxes.Single(), halves.Single()));
    }

    [Fact]
    public void PeriodsOfTheDayAreFoundByTheirPlaceInTheTable()
    {
        // The place counts from 0, so 1 is Day and 2 is Night; the end times are not used as keys.
        Replace("configs/weather/time_define.csv", "sName,nEndTime:u16,IsDark:bool\nDawn,6,False\nDay,18,False\nNight,24,True");
        var scenes = Load<SceneDataProvider>();
        Assert.Equal(
            ("Day", false, "Night", true),
            (scenes.GetSceneTimeName(1), scenes.IsSceneTimeNight(1), scenes.GetSceneTimeName(2), scenes.IsSceneTimeNight(2)));
    }

    public static TheoryData<Type, string, string, string> DamagedCells => new()
    {
        { typeof(AttrDataProvider), "configs/attr/camp_define.csv", "Camp,A,B\nA,0,1", "row 1 (line 2), column A: Invalid" },
        {
            typeof(SceneDataProvider), "configs/scene/sceneAreaProps.csv", "nAreaId:i32,nPropType:i32,sStrParam1,sStrParam2,"
            + "sStrParam3,sStrParam4,sStrParam5,sStrParam6\n1751,8,0,x,,,,", "row 1 (line 2), column sStrParam2: 'x' is no u8"
        },
        {
            typeof(SceneDataProvider), "configs/scene/sceneArea.csv", "nId:i32,nSceneId:i32,sPoints\n1,1,0;0\n# Bad.\n2,1,1;y",
            "row 2 (line 4), column sPoints: 'y' is no float"
        },
        {
            typeof(SceneDataProvider), "configs/weather/scene_weather.csv", "DupId:i32,sColorDay,sColorNight\n1,FF8000,night",
            "row 1 (line 2), column sColorNight: 'night' is no hexadecimal number"
        },
        {
            typeof(NPCDataProvider), "configs/scene/sceneTrigger.csv", "nId:i32,nSceneId:i32,fPosX:float,fPosZ:float,"
            + "fWidth:float,fHeight:float,sData,nShowRes:i32,fDirDeg:float,bInitInActive:bool\n1,1,0,0,1,1,4;1;2",
            "row 1 (line 2), column sData: a jump needs 14 values"
        },
        {
            typeof(ActorShowDataProvider), "configs/player/actor_show.csv", "ModelId:u16,ShowId:u16,Type,Mesh\n1,2,Cape,left",
            "row 1 (line 2), column Type: 'Cape' names no CommonModelType"
        },
        {
            typeof(SceneDataProvider), "configs/scene/sceneAreaProps.csv", "nAreaId:i32,nPropType:i32\n1751,1\n9999,1",
            "row 2 (line 3), column nAreaId: there is no area 9999"
        },
        {
            // The area types run from 0 to 15; 16 is the first that is not one.
            typeof(SceneDataProvider), "configs/scene/sceneAreaProps.csv", "nAreaId:i32,nPropType:i32\n1751,15\n1751,16",
            "row 2 (line 3), column nPropType: there is no property type 16"
        },
        {
            typeof(TowerGameDataProvider), "configs/TowerGame/TowerGameCfg.csv", "nLevelId:u32,sTowerData,sMonsterData\n"
            + "1,3,1_2005_300_1_2_180_0.5\n2,3,1_2005_300_1_2_x_0.5", "row 2 (line 3), column sMonsterData: 'x' is no float"
        },
        {
            typeof(TowerGameDataProvider), "configs/TowerGame/TowerGameCfg.csv", "nLevelId:u32,sOffsetData,sMonsterData\n1,0,1_2",
            "row 1 (line 2), column sMonsterData: the tower unit '1_2' needs 7 or 13 fields"
        },
        {
            typeof(ZombieGameDataProvider), "configs/ZombieGame/ZombieGameRobot.csv",
                "nId:u32,sArchitectureList\n1,3_4001_3;45_3002",
            "row 1 (line 2), column sArchitectureList: the item '45_3002' needs 3 numbers"
        },
        {
            typeof(ZombieGameDataProvider), "configs/ZombieGame/ZombieGameCfg.csv", "nLevelId:u32,sBornPos\n1,-33",
            "row 1 (line 2), column sBornPos: '-33' needs 2 numbers"
        },
        {
            typeof(ZombieGameDataProvider), "configs/ZombieGame/ZombieGameJobLevel.csv",
                "nLevel:i32,sTowerDamageAdd\n1001,3001_5;3001_9",
            "row 1 (line 2), column sTowerDamageAdd: the building 3001 has two bonuses"
        },
        {
            typeof(ZombieGameDataProvider), "configs/ZombieGame/ZombieGlobal.csv",
                "Name,StringValue\nnPlayerSize\nsRobotBornRange,-3;a",
            "row 2 (line 3), column StringValue: 'a' is no Double"
        },
        {
            typeof(FlySwordDataProvider), "configs/flySword/flySwordLevel.csv", "nDupId:i32,sTrigger\n1,1;2\n2,3;4.5",
            "row 2 (line 3), column sTrigger: '4.5' is no i32"
        },
        {
            typeof(FlySwordDataProvider), "configs/flySword/flySwordBuff.csv", "nBuffId:i32,sEffectBuff\n1,x",
            "row 1 (line 2), column sEffectBuff: 'x' is no i32"
        },
        {
            typeof(FlySwordDataProvider), "configs/flySword/flySwordGlobal.csv", "Name,StringValue\nnSceneSpeed,\n"
            + "sActorLayoutOffset2,0_0_0;1_x_0", "row 2 (line 3), column StringValue: 'x' is no float"
        },
        {
            typeof(FlySwordDataProvider), "configs/flySword/flySwordGlobal.csv", "Name,StringValue\nsActorLayoutOffset1,0_1e39_0",
            "row 1 (line 2), column StringValue: '1e39' is no finite float"
        },
        {
            typeof(FlySwordDataProvider), "configs/flySword/flySwordGlobal.csv",
                "Name,StringValue\nsActorLayoutOffset3,0_0_0;1_1_1",
            "row 1 (line 2), column StringValue: the layout '0_0_0;1_1_1' has fewer than 3 offsets"
        },
        {
            typeof(FlySwordDataProvider), "configs/flySword/flySwordGlobal.csv", "Name,StringValue\nsActorLayoutOffset1,0_0",
            "row 1 (line 2), column StringValue: the layout offset '0_0' needs three numbers"
        },
        {
            typeof(RogueGameDataProvider), "configs/RogueGame/RogueMonsterLogic.csv", "nId:u32,nRound:u32,sPos\n1,1,4",
            "row 1 (line 2), column sPos: two numbers are needed in \"4\""
        },
        {
            typeof(RogueGameDataProvider), "configs/RogueGame/RoguePlayerLv.csv", "nId:u32,nLv:u32,sSkillList\n1,1,12_1;13_x",
            "row 1 (line 2), column sSkillList: 'x' is no u32"
        },
        {
            typeof(RogueGameDataProvider), "configs/RogueGame/RogueSkillTP.csv", "nSkillId:u32,nLv:u32,nProgress:u32,sDamOffset\n"
            + "1,1,1,0.5;y", "row 1 (line 2), column sDamOffset: 'y' is no float"
        },
        {
            typeof(SoloGameDataProvider), "configs/SoloGame/SoloGameCfg.csv", "nLevelId:u32,sSkillData\n1,5__9",
            "row 1 (line 2), column sSkillData: a duel skill needs 9 fields"
        },
        {
            typeof(SkillDataProvider), "configs/skill/timepoint.csv", "PostureId:u16,Condition,StrAction,StrValue1\n1,,ET,1.5",
            "row 1 (line 2), column StrValue1: PostureId 1, action ET: \"1.5\" is no"
        },
    };

    [Theory]
    [MemberData(nameof(DamagedCells))]
    public void ACellThatDoesNotParseNamesItsTableRowAndColumn(Type provider, string path, string text, string complaint) =>
        AssertLoadFails(provider, path, text, complaint);

    /// <summary>
    /// Entries are built like the damaged cells, and the complaint names the later of the two rows.
    /// Some keys have two parts: in sceneAreaAlone the nId 1 may occur again in scene 2 and fails
    /// only when scene 1 repeats it, and in foot_print the Id 5 is allowed once for each Type.
    /// </summary>
    public static TheoryData<Type, string, string, string> RepeatedKeys => new()
    {
        {
            typeof(SceneDataProvider), "configs/weather/weather_define.csv", "WeatherId:i32,sName\n1,sun\n2,rain\n1,fog",
            "row 3 (line 4), column WeatherId: the key 1 is already an earlier row's"
        },
        {
            typeof(SceneDataProvider), "configs/weather/scene_weather.csv", "DupId:i32,sColorDay,sColorNight\n1,FFFFFF,000000\n"
            + "1,FFFFFF,000000", "row 2 (line 3), column DupId: the key 1"
        },
        {
            typeof(SceneDataProvider), "configs/scene/sceneAreaAlone.csv", "nId:i32,nSceneId:i32\n1,1\n1,2\n1,1",
            "row 3 (line 4), column nId: the key 1"
        },
        {
            typeof(LineDataProvider), "configs/line/line.csv", "Id:u16,AssetName\n# Two.\n4,a\n4,b", "row 2 (line 4), column Id"
        },
        {
            typeof(ActorShowDataProvider), "configs/player/foot_print.csv", "Type:u8,Id:u32,Count:u8\n1,5,0\n2,5,0\n1,5,0",
            "row 3 (line 4), column Type and Id: the key (1, 5)"
        },
        {
            typeof(PlotDataProvider), "configs/plot/plotEventTyprInfo.csv", "nId:i32,sParamNames\n1,a\n1,b",
            "row 2 (line 3), column nId: the key 1"
        },
    };

    /// <summary>Where the tables say that two rows may not share a key, a repeat fails the load like a damaged cell.</summary>
    [Theory]
    [MemberData(nameof(RepeatedKeys))]
    public void ARepeatedKeyNamesItsTableRowAndKeyColumn(Type provider, string path, string text, string complaint) =>
        AssertLoadFails(provider, path, text, complaint);

    private static void AssertLoadFails(Type provider, string path, string text, string complaint)
    {
        Replace(path, text);
        // The provider is created outside the assertion, so only an exception from Load itself
        // counts. The type needs a public constructor without parameters.
        var load = ((IBaseProvider)Activator.CreateInstance(provider)!).Load;
        // Throws accepts exactly this exception type, not one derived from it.
        Assert.StartsWith($"{path}, {complaint}", Assert.Throws<InvalidDataException>(load).Message);
    }

    private static void Replace(string path, string text)
    {
        // The constructor has already cached a table under most of these paths, so the old one is
        // taken out first.
        DataManager.RemoveCsvCache(path);
        // Passing the path as the table's name is what makes complaints begin with it. Parse also
        // requires the text to load, so a damaged cell has to be well-formed CSV that only the
        // provider refuses.
        DataManager.AddCsvCache(path, CsvDocumentTests.Parse(text, path));
    }

    /// <summary>
    /// Replace the tables before calling this, because the provider reads them during Load. A new
    /// provider each time keeps results of earlier loads out.
    /// </summary>
    private static T Load<T>() where T : IBaseProvider, new()
    {
        var provider = new T();
        provider.Load();
        return provider;
    }
}
