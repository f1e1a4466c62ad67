using StrataExtend.Game.Scene;
using Velmora.Benchmarks.Running;
using Velmora.Engine.Mathematics;

namespace Velmora.Benchmarks;

/// <summary>Queries and searches on the walk grid.</summary>
[Benchmark("paths")]
public sealed class PathsBenchmark : Benchmark
{
    protected override void Measure()
    {
        foreach (int size in (int[])[150, 1500])
        {
            var scene = DividedField(size);
            var path = new List<Vector2>();
            void Search() => scene.CreatePath(new(1, 1), new(size - 2, size - 2), FindPathType.Normal, 0, path);

            // The goal lies behind the wall, so the search expands exactly the cells on this side of it.
            int expanded = size * (size / 2);
            Report($"search on {size} x {size}", Milliseconds(Search, samples: 5) * 1e6 / expanded, "ns an expanded cell");
            AtMost($"repeated search on {size} x {size}", BytesAllocated(Search, samples: 3), 0, "bytes");
        }

        var field = DividedField(150);
        AtMost("block and height queries", BytesAllocated(() => QueryEveryCell(field)), 0, "bytes");
    }

    private static void QueryEveryCell(MateScene scene)
    {
        for (uint cell = 0; cell < scene.mapSize; cell++)
        {
            var (z, x) = Math.DivRem(cell, scene.mateWidth);
            if (!scene.IsBlock(x, z))
                scene.GetPositionHeight(x + 0.5f, z + 0.5f);
        }
    }

    /// <summary>One triangle covers half of the field, so that heights come both from hits and from the nearest edge.</summary>
    private static MateScene DividedField(int size)
    {
        var cells = Enumerable.Range(0, size * size);
        var scene = new MateScene();
        scene.Install(new(
            (uint)size,
            (uint)size,
            [.. cells.Select(cell => (byte)(cell % size == size / 2 ? 1 : 0))],
            new float[size * size],
            [new(Vector3.Zero, new(0, 1, size), new(size, 2, 0))],
            [.. cells.Select(_ => new NavRect(0, 1))],
            [0]));
        return scene;
    }
}
