/*
 * Tests that a path with more corners than the limit is cut to its first points. A zigzag mesh is
 * written to the content folder before the loader starts, then loaded by name and searched from
 * the first row to the last. The loaded mesh is held statically, so the test releases it at the
 * end.
 */
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Tests.Loader;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;

namespace Velmora.Client.Tests.World;

public sealed class NavMeshTests : LoaderFixture
{
    private const string Maze = "configs/block/Maze/Maze.pav";
    private const int Width = 3;

    /// <summary>
    /// Ten walls give 2 * 10 turns plus the start and the end, 22 points; 1100 walls would give
    /// 2202, which is cut to MaxPathPoints.
    /// </summary>
    [Theory]
    [InlineData(10, 22)]
    [InlineData(1100, NavMesh.MaxPathPoints)]
    public void AWayWithTooManyCornersIsCutToItsFirstPoints(int walls, int points)
    {
        var file = new FileInfo(Path.Join(Content.Folder, Maze));
        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, Switchbacks(walls).Mirrored().ToBytes());
        Start();
        Finish(ResourceLoaderManager.LoadAllDeps(null));
        Assert.True(NavMesh.LoadNav(Maze));

        List<Vector2> way = [];
        Assert.True(NavMesh.FindPath(new(0.5f, 0, 0.5f), new(Width - 0.5f, 0, 2 * walls + 0.5f), way));
        Assert.Equal(points, way.Count);
        Assert.Equal(new Vector2(0.5f, 0.5f), way[0]);
        NavMesh.ReleaseNav();
    }

    /// <summary>Rows one cell deep between walls open at alternate ends: a way through turns twice at each wall.</summary>
    private static NavigationMesh Switchbacks(int walls) =>
        new NavigationMeshBuilder(new Rect(0, 0, Width, 2 * walls + 1), cellSize: 1).AddGround((x, z) =>
        {
            // Odd rows are walls. Row 1 is open at column 2, row 3 at column 0, row 5 at column 2
            // again; null leaves a cell without ground.
            int row = (int)z, column = (int)x;
            bool isWall = row % 2 == 1;
            int gap = row / 2 % 2 == 0 ? Width - 1 : 0;
            return !isWall || column == gap ? 0 : null;
        }).Build();
}
