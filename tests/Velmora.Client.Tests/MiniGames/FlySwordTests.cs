/*
 * Checks the sword flight game's tables and its rules for collisions, volleys, gates, sword
 * levels, labels and dragging, all without a scene. The table tests go through Load, which puts
 * CSV text in the shared cache, lets a provider read it and clears the cache again. The other
 * tests call static methods with plain values.
 */
using FlySword;
using Velmora.Client.Data;
using Velmora.Client.Tests.Data;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.MiniGames;

public sealed class FlySwordTests
{
    private const string Folder = "configs/flySword/";

    [Fact]
    public void TablesKeepTheLastLevelTheFirstGlobalAndTheirIdLists()
    {
        var tables = Load(
            ("flySwordGlobal", "Name,IntegerValue:i32\nnMultipleMaxCount,4\nnMultipleMaxCount,9"),
            ("flySwordLevel", "nDupId:i32,sTrigger,sTitle\n1,3;5;;7,first\n1,1,second\n2,,none\n3,;;,none"),
            ("flySwordBuff", "nBuffId:i32,sEffectBuff\n10,3;3;5"),
            ("flySwordSword", "nSwordId:i32\n101"));

        // Of two rows with one key, the first global wins but the last level does. An empty
        // trigger cell gives null, while ';;' may give null or an empty list. Repeated buff ids
        // are kept, and empty items are skipped.
        Assert.Equal(4, tables.GlobalInteger("nMultipleMaxCount"));
        Assert.Equal("second", tables.GetLevelInfo(1)?.sTitle);
        Assert.Equal([1], tables.GetLevelInfo(1)?.listTrigger);
        Assert.Null(tables.GetLevelInfo(2)?.listTrigger);
        Assert.Empty(tables.GetLevelInfo(3)?.listTrigger ?? []);
        Assert.Equal([3, 3, 5], tables.GetBuffInfo(10)?.effectBuffList);
        Assert.Equal([3, 5, 7], FlySwordDataProvider.ParseIdList("3;5;;7", "sTrigger"));
        Assert.Null(tables.GetMonsterInfo(1));
    }

    /// <summary>
    /// Boxes that only touch do not collide: at x = 2 the second begins where the first ends, while
    /// 1.99 overlaps by 0.01. The order of the two boxes must not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(1.99f, 0, true)]
    [InlineData(-1.5f, 0.5f, true)]
    public void BoxesMustOverlapToCollide(float x, float y, bool expected)
    {
        var box = new Box2DCollision { fCollisionWidth = 2, fCollisionHeight = 1 };
        var other = new Box2DCollision { vLeftTopPos = new(x, y), fCollisionWidth = 2, fCollisionHeight = 1 };
        Assert.Equal(expected, FlySwordController.CheckBoxCollision(box, other));
        Assert.Equal(expected, FlySwordController.CheckBoxCollision(other, box));
    }

    [Fact]
    public void AVolleyAlternatesAboveAndBelowItsFirstSword()
    {
        Assert.Equal([0, 1.25f, -1.25f, 2.5f], FlySwordController.LayOutVolley([1, 1, 1, 1], 0.25f));
        // Each sword's middle clears the last one on its side by both half heights and the gap:
        // above, 1 + 0.5 + 0.5 = 2; below, 1 + 0.5 + 1 = 2.5.
        Assert.Equal([0, 2, -2.5f], FlySwordController.LayOutVolley([2, 1, 2], 0.5f));
    }

    /// <summary>
    /// Sums are held between 1 and 4: 2 + 3 gives 4, 1 - 5 gives 1, and 3 / 2 drops its fraction.
    /// Multiplying by 0, like an unknown type, leaves the count as it was.
    /// </summary>
    [Theory]
    [InlineData(2, FlySwordMultipleType.eAdd, 3, 4)]
    [InlineData(3, FlySwordMultipleType.eDivide, 2, 1)]
    [InlineData(1, FlySwordMultipleType.eSubtract, 5, 1)]
    [InlineData(3, FlySwordMultipleType.eMultiply, 0, 3)]
    [InlineData(2, FlySwordMultipleType.eMultiply, 2, 4)]
    [InlineData(3, (FlySwordMultipleType)7, 2, 3)]
    public void GatesKeepTheTeamBetweenOneAndTheMost(int count, FlySwordMultipleType type, int operand, int expected) =>
        Assert.Equal(expected, FlySwordController.MultipleCount(count, type, operand, most: 4));

    [Fact]
    public void LayoutOffsetsAreReadWithTheTableForTheCountOnly()
    {
        // The row's name ends in the count. The empty entry is skipped and the third offset is
        // surplus for a team of two; a count without a row throws.
        var tables = Load(("flySwordGlobal", "Name,StringValue\nsActorLayoutOffset2,0.5_1.5_0;;-0.5_-1.5_0;9_9_9"));

        Assert.Equal([new Vector3(0.5f, 1.5f, 0), new Vector3(-0.5f, -1.5f, 0)], tables.GetLayout(2));
        Assert.Throws<InvalidDataException>(() => tables.GetLayout(3));
    }

    [Fact]
    public void ALevelUpRaisesOnlyItsFamilyAsFarAsTheTableGoes()
    {
        HashSet<int> table = [101, 102, 103, 205];
        // Next returns the same id at the end of the table. Sword 101 needs two of its steps to
        // reach 103, while 205 stays because there is no 206.
        int Next(int id) => table.Contains(id + 1) ? id + 1 : id;
        List<int> swords = [101, 205];

        FlySwordActor.LevelUpSwords(swords, 103, Next);
        Assert.Equal([103, 205], swords);
        FlySwordActor.LevelUpSwords(swords, 201, Next);
        Assert.Equal([103, 205], swords);
    }

    /// <summary>
    /// Up to 10000 the number is written out; above it, thousands with at most one decimal, and no
    /// trailing zero.
    /// </summary>
    [Theory]
    [InlineData(10000, "10000")]
    [InlineData(10001, "10k")]
    [InlineData(12345, "12.3k")]
    [InlineData(20000, "20k")]
    public void LargeHealthIsWrittenInThousands(int hp, string expected) => Assert.Equal(expected, FlySwordActor.FormatHp(hp));

    /// <summary>
    /// Types 1 and 3 share the icon prefix 1, types 2 and 4 the prefix 2; the value follows.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "1_2")]
    [InlineData(1, 5, "1_5")]
    [InlineData(2, 2, "2_2")]
    [InlineData(4, 3, "2_3")]
    public void AGateNamesTheIconOfItsOperand(int type, int value, string expected) =>
        Assert.Equal(expected, FlySwordBuffItem.GateOperandIcon(type, value));

    [Fact]
    public void ADragOfFortyPixelsIsAUnitAndTinyMovesAreDropped()
    {
        // The drag of (3, 120) pixels divided by 40 gives (0.075, 3).
        Assert.Equal(new Vector2(0.075f, 3), FlySwordJoyControl.StepOf(new(10, 10), new(13, 130)));
        Assert.Null(FlySwordJoyControl.StepOf(new(10, 10), new(10.1f, 10)));
    }

    private static readonly (string Name, string Header)[] Empty =
    [
        ("flySwordGlobal", "Name"), ("flySwordLevel", "nDupId:i32"), ("flySwordBuff", "nBuffId:i32"),
        ("flySwordMonster", "nId:i32"), ("flySwordSword", "nSwordId:i32"), ("flySwordTrigger", "nId:i32"),
    ];

    /// <summary>Reads the given tables, and empty ones for the rest.</summary>
    private static FlySwordDataProvider Load(params (string Name, string Text)[] given)
    {
        // When no table matches, FirstOrDefault returns a tuple with null Text, which the pattern
        // uses to fall back to the empty one.
        var tables = Empty.Select(empty => given.FirstOrDefault(table => table.Name == empty.Name) is { Text: not null } table
            ? table : empty).ToArray();
        foreach (var (name, text) in tables)
            DataManager.AddCsvCache($"{Folder}{name}.csv", CsvDocumentTests.Parse(text));
        // The cache is shared, so the tables are removed even when loading throws; the provider
        // still answers afterwards from what it has read.
        try
        {
            var provider = new FlySwordDataProvider();
            provider.Load();
            return provider;
        }
        finally
        {
            foreach (var (name, _) in tables)
                DataManager.RemoveCsvCache($"{Folder}{name}.csv");
        }
    }
}
