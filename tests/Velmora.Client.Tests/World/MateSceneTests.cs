using CsCheck;
using StrataExtend.Game.Scene;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.World;

public sealed class MateSceneTests
{
    private const int Size = 12;
    private const float StoredHeight = 7f;

    [Theory]
    [InlineData(9.0f, FindPathResult.Found, 9.0f, 2.0f)]
    [InlineData(9.3f, FindPathResult.FoundNear, 9.5f, 2.5f)]
    public void AStraightPathKeepsItsEndOnlyAtACellCorner(float endX, FindPathResult result, float x, float y)
    {
        var path = new List<Vector2>();
        Assert.Equal(result, Scene().CreatePath(new(2.5f, 2.5f), new(endX, 2f), FindPathType.Normal, 0, path));
        Assert.Equal([new(2.5f, 2.5f), new(x, y)], path);
    }

    /// <summary>
    /// A walk that need only come within two cells of (9.5, 2.5) stops in the first cell of the row that is: 7, two whole
    /// cells short; one that starts within a cell of it has nowhere to go.
    /// </summary>
    [Fact]
    public void AWalkThatNeedOnlyComeNearStopsAsSoonAsItIs()
    {
        var (path, goal) = (new List<Vector2>(), new Vector2(9.5f, 2.5f));
        Assert.Equal(FindPathResult.FoundNear, Scene().CreatePath(new(2.5f, 2.5f), goal, FindPathType.Normal, 4, path));
        Assert.Equal([new(2.5f, 2.5f), new(7.5f, 2.5f)], path);
        Assert.Equal(FindPathResult.AlreadyNear, Scene().CreatePath(new(8.5f, 2.5f), goal, FindPathType.Normal, 1, path));
        Assert.Empty(path);
    }

    [Fact]
    public void TheSearchGoesRoundAWallAndRepeatsItself()
    {
        var scene = Scene([.. Enumerable.Range(0, 8).Select(y => (5, y))]);
        Vector2 start = new(2.2f, 2.2f), end = new(8.7f, 2.1f);
        List<Vector2> first = [], second = [];

        Assert.Equal(FindPathResult.NoPath, scene.CreatePath(start, end, FindPathType.ForceBresenham, 0, first));
        Assert.Equal(FindPathResult.Found, scene.CreatePath(start, end, FindPathType.Normal, 0, first));
        scene.CreatePath(start, end, FindPathType.ForceAstar, 0, second);

        Assert.Equal((start, end), (first[0], first[^1]));
        Assert.Contains(new Vector2(5.5f, 8.5f), first);
        Assert.Equal(first, second);
        Assert.Equal(FindPathResult.NoPath, scene.CreatePath(start, new(5, 1), FindPathType.Normal, 0, second));
        Assert.Equal(first, second);
    }

    /// <summary>On open ground the search, made to run, finds the straight way: no turn between the start and the end.</summary>
    [Theory]
    [InlineData(9.5f, 2.5f)]
    [InlineData(9.5f, 9.5f)]
    public void OnOpenGroundTheSearchGoesStraight(float x, float y)
    {
        var path = new List<Vector2>();
        Assert.Equal(FindPathResult.Found, Scene().CreatePath(new(2.5f, 2.5f), new(x, y), FindPathType.ForceAstar, 0, path));
        Assert.Equal([new(2.5f, 2.5f), new(x, y)], path);
    }

    /// <summary>A wall one cell thick across the whole map lets no search past it, not even a step straight up.</summary>
    [Fact]
    public void NoWayLeadsThroughAWallAcrossTheMap()
    {
        var scene = Scene([.. Enumerable.Range(0, Size).Select(x => (x, 5))]);
        Assert.Equal(FindPathResult.NoPath, scene.CreatePath(new(2.5f, 2.5f), new(2.5f, 8.5f), FindPathType.Normal, 0, []));
    }

    [Theory]
    [InlineData(6, true, 5f, 0f, 3f)]
    [InlineData(4, false, 3f, 0f, 3f)]
    [InlineData(0, true, 8.9f, 5f, 3.1f)]
    public void AStraightMoveStopsAtTheLastFreeCell(int blockedX, bool moves, float x, float y, float z)
    {
        Assert.Equal(moves, Scene((blockedX, 3)).BresenhamLine(new(3.2f, 0, 3.7f), new(8.9f, 5, 3.1f), out var last));
        Assert.Equal(new(x, y, z), last);
    }

    [Fact]
    public void AnAloneAreaConfinesWalkingEvenWithACutFile()
    {
        var scene = Scene((1, 0));
        uint[] file = [MateScene.areaAloneMagic, Size, Size, 0b100, 0b100, 0b001];
        scene.SetAreaAloneData([.. file.SelectMany(BitConverter.GetBytes)]);
        Assert.False(scene.IsBlock(9, 9));

        scene.SetAreaAloneMaskFlag(3);

        Assert.Equal([false, true, true, true], new uint[] { 0, 1, 2, 3 }.Select(x => scene.IsBlock(x, 0)));
        Assert.False(scene.IsBlock(1, 0, checkAreaAlone: true));
    }

    [Theory]
    [InlineData(0.25f, 0.25f, float.NaN, 2.25f)] // the upper of two triangles
    [InlineData(0.9f, 0.9f, float.NaN, 0f)] // beside both: the first one's nearest edge
    [InlineData(1.5f, 1.5f, float.NaN, 2f)] // the neighbour's corner
    [InlineData(0.5f, -0.5f, float.NaN, 2f)] // below the map: the corner of the one neighbour with ground, above it
    [InlineData(5f, 5f, 3f, 3f)]
    [InlineData(-40f, 900f, float.NaN, StoredHeight + Size * (Size - 1))] // off the map: its nearest cell's stored height
    [InlineData(900f, -40f, float.NaN, StoredHeight + Size - 1)]
    [InlineData(900f, 900f, float.NaN, StoredHeight + Size * Size - 1)]
    public void HeightFallsBackStepByStep(float x, float z, float fallback, float expected) =>
        Assert.Equal(expected, Scene().GetPositionHeight(x, z, fallback), 2);

    /// <summary>A cell without ground between two that have it stands at the mean of their nearest corners.</summary>
    [Fact]
    public void ABareCellStandsAtTheMeanOfItsNeighboursGround()
    {
        // A level piece at height 5 over the third cell of the first row; the first cell's corner stands at 2.
        var file = File();
        file = file with
        {
            Triangles = [.. file.Triangles, new(new(2, 5, 0), new(2, 5, 1), new(3, 5, 0))],
            Rects = [file.Rects[0], file.Rects[1], new(2, 3), .. file.Rects[3..]],
            Indexes = [0, 1, 2],
        };
        var scene = new MateScene();
        scene.Install(MateSceneFile.Read(file.ToBytes()));

        Assert.Equal(3.5f, scene.GetPositionHeight(1.5f, 0.5f), 2);
    }

    [Fact]
    public void ADamagedFileIsRefusedOrSafeToQuery() => Mutations.Check(
        File().ToBytes(),
        seed: 12,
        bytes =>
        {
            var scene = new MateScene();
            scene.Install(MateSceneFile.Read(bytes));
            for (int cell = 0; cell < Size * Size; cell++)
                scene.GetPositionHeight(cell % Size, cell / Size);
        },
        failure => failure is InvalidDataException,
        cases: 3000);

    private static MateScene Scene(params (int X, int Y)[] blocked)
    {
        var file = File();
        foreach (var (x, y) in blocked)
            file.Blocks[x + y * Size] = 1;
        var scene = new MateScene();
        scene.Install(MateSceneFile.Read(file.ToBytes()));
        return scene;
    }

    /// <summary>
    /// Only the first cell has ground: a level triangle, and a sloping one above it. Each cell stores a height of its own, so
    /// that a fallback to the wrong cell shows.
    /// </summary>
    private static MateSceneFile File() => new(
        Size,
        Size,
        new byte[Size * Size],
        [.. Enumerable.Range(0, Size * Size).Select(cell => StoredHeight + cell)],
        [new(new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)), new(new(0, 2, 0), new(0, 2, 1), new(1, 3, 0))],
        [new(0, 2), .. Enumerable.Repeat(new NavRect(0, -1), Size * Size - 1)],
        [0, 1]);
}
