/*
 * Builds walkable meshes from ground and blocked boxes and checks path finding, ray casts and the
 * refusal of damaged data. Yard passes its mesh through ToBytes and Read, so the tests that use it
 * cover the saved form as well. The walking test makes its own mesh with random holes and plans
 * again after each step.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class NavigationTests : EngineTest
{
    private readonly NavigationPath _path = new();

    /// <summary>A 20 by 20 yard with a wall from (9, 2) to (11, 14), and a strip beyond a second wall that spans it.</summary>
    private static NavigationMesh Yard() => NavigationMesh.Read(new NavigationMeshBuilder(new Rect(0, 0, 20, 20), 1)
        .AddGround([new(0, 0, 0), new(0, 0, 20), new(20, 0, 20), new(20, 0, 0)], [0, 1, 2, 0, 2, 3])
        .Block(Bounds.FromMinMax(new(9, 0, 2), new(11, 1, 14)))
        .Block(Bounds.FromMinMax(new(0, 0, 18), new(20, 1, 19)))
        .Build().ToBytes());

    /// <summary>
    /// From (2, 10) the way round the wall's end at z = 14 is about 18.1 long against 23.3 round z
    /// = 2. A start outside the ground is moved to its edge, while a goal inside a wall or on the
    /// cut-off strip gives no corners.
    /// </summary>
    [Theory]
    [InlineData(2, 16, 18, 16, new float[] { 2, 16, 18, 16 })]
    [InlineData(2, 10, 18, 10, new float[] { 2, 10, 9, 14, 11, 14, 18, 10 })]
    [InlineData(18, 5, 2, 5, new float[] { 18, 5, 11, 2, 9, 2, 2, 5 })]
    [InlineData(9, 14, 18, 10, new float[] { 9, 14, 11, 14, 18, 10 })]
    [InlineData(-0.5f, 5, 3, 5, new float[] { 0, 5, 3, 5 })]
    [InlineData(2, 10, 10, 10, new float[0])]
    [InlineData(2, 10, 2, 19.5f, new float[0])]
    public void PathsBendOnlyAtCorners(float x0, float z0, float x1, float z1, float[] expected)
    {
        // The goal's height is NaN, so a search that used it would fail.
        Assert.Equal(expected.Length > 0, Yard().FindPath(new(x0, 0, z0), new(x1, float.NaN, z1), _path));
        Assert.Equal(
            expected.Chunk(2).Select(c => new Vector3(c[0], 0, c[1])), _path.Corners, (a, b) => Vector3.Distance(a, b) < 1e-3f);
    }

    [Fact]
    public void RaysStopAtTheBorderButSlideAlongIt()
    {
        var yard = Yard();
        Assert.True(yard.Raycast(new(2, 0, 10), new(18, 0, 10), out var stop));
        AssertNear(new(9, 0, 10), stop);
        Assert.True(yard.Raycast(stop, new(18, 0, 10), out _));
        // The wall's side at x = 9 ends at z = 14 and the ground is open up to 18, so nothing
        // stops this ray.
        Assert.False(yard.Raycast(stop, new(9, 0, 17), out _));
    }

    [Fact]
    public void WalkersThatReplanEveryStepArriveThroughClutterWithoutDetours()
    {
        // The seed is fixed and the holes and spots draw from the same sequence, so an added draw
        // changes the walks that follow.
        var random = new Random(4);
        var mesh = new NavigationMeshBuilder(new Rect(100, 100, 30, 30), 1)
            .AddGround((_, _) => random.Next(6) == 0 ? null : 0).Build();
        Vector3 Spot() => new(100 + random.Next(60) / 2f, 0, 100 + random.Next(60) / 2f);
        int walks = 0;
        for (int i = 0; i < 300; i++)
        {
            Vector3 goal = Spot();
            if (!mesh.FindPath(Spot(), goal, _path))
                continue;

            walks++;
            var at = _path.Corners[0];
            // The budget comes from the first plan, before replanning overwrites _path, and allows
            // 5% and 0.1 more. A path of one corner means arrival.
            for (float budget = _path.Length * 1.05f + 0.1f; _path.Corners.Count > 1;)
            {
                var next = Vector3.MoveTowards(at, _path.Corners[1], 0.4f);
                Assert.True(mesh.TryFindNearest(next, 0.01f, out _), $"Walk {i} left the ground at {next}.");
                Assert.True((budget -= Vector3.Distance(at, next)) > 0, $"Walk {i} strayed.");
                Assert.True(mesh.FindPath(at = next, goal, _path));
            }
        }

        Assert.True(walks > 200);
    }

    [Fact]
    public void DamagedFilesAreRefused()
    {
        // The shortened copy has to be tried first, because the next step alters the array itself.
        byte[] bytes = Yard().ToBytes();
        Assert.Throws<InvalidDataException>(() => NavigationMesh.Read(bytes.AsSpan(..^4)));
        bytes[^1] = 0x7F;
        Assert.Throws<InvalidDataException>(() => NavigationMesh.Read(bytes));
    }
}
