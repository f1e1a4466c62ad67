/*
 * Tests the order in which a DrawList hands back its items. Sorted turns table entries into draw
 * items whose material names identify them, sorts the list and returns the names. One test
 * compares a hand-written table with its known order, and the other compares random tables with a
 * plain LINQ sort that serves as the reference.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Rendering;

public sealed class DrawListTests : EngineTest
{
    private readonly Mesh _mesh = new() { Vertices = [Vector3.Zero, Vector3.Up, Vector3.Right], Triangles = [0, 1, 2] };

    /// <summary>
    /// One row of a table. Distance may be NaN, infinite or -0, and Rank settles what is left tied
    /// after queue, order and distance.
    /// </summary>
    private readonly record struct Entry(string Name, int Queue, int Order, float Distance, int Rank, bool Pinned = false);

    /// <summary>
    /// The rows are shuffled and full of ties. 0 and -0 count as the same distance, so the rank
    /// puts "wall at 0" first, and the two titles differ in nothing, so they must keep the order in
    /// which they were added.
    /// </summary>
    private static readonly Entry[] Table =
    [
        new("glass far", 3000, 0, 10, 4),
        new("wall, rank 7", 2000, 0, 5, 7),
        new("glass at no depth", 3000, 0, float.NaN, 6),
        new("wall, rank 3", 2000, 0, 5, 3),
        new("wall at no depth", 2000, 0, float.NaN, 9),
        new("glass near", 3000, 0, 2, 4),
        new("wall at -0", 2000, 0, -0f, 2),
        new("label on top", 3000, 16000, 1, 0),
        new("wall at 0", 2000, 0, 0f, 1),
        new("low glass", 2600, 0, 1, 0),
        new("wall ordered below", 2000, -3, 50, 0),
        new("glass at infinity", 3000, 0, float.PositiveInfinity, 1),
        new("cutout", 2450, 0, 1, 0),
        new("title, first", 3000, 0, 99, 5, Pinned: true),
        new("glass ordered below", 3000, -1, 1, 0),
        new("title, second", 3000, 0, 99, 5, Pinned: true),
        new("ground", 1000, 5, 100, 0),
    ];

    /// <summary>
    /// Queues and sorting orders beyond any that content uses, added last, after the table's have been sorted out.
    /// </summary>
    private static readonly Entry[] Extremes =
    [
        new("wall ordered lowest", 2000, int.MinValue, 1, 0),
        new("glass ordered highest", 3000, int.MaxValue, 1, 0),
        new("glass in a late queue", 100_000, 0, 1, 0),
    ];

    [Fact]
    public void DrawsSolidsByQueueOrderAndNearnessThenTheSkyThenTheRestByOrderQueueAndFarness()
    {
        string[] expected =
        [
            "ground", "wall ordered below", "wall at no depth", "wall at 0", "wall at -0", "wall, rank 3", "wall, rank 7",
            "cutout", "sky", "glass ordered below", "low glass", "glass at no depth", "glass at infinity", "title, first",
            "title, second", "glass far", "glass near", "label on top",
        ];
        Assert.Equal(expected, Sorted(Table, withSky: true));

        // The slice leaves out "ground" and "label on top", the first and last names, so that the
        // extreme entries can go in beside them.
        string[] extreme = [
            "ground", "wall ordered lowest", .. expected[1..^1], "glass in a late queue",
            "label on top", "glass ordered highest",
        ];
        Assert.Equal(extreme, Sorted([.. Table, .. Extremes], withSky: true));
    }

    /// <summary>Random tables with many ties, some beyond the packed range, against the order given field by field.</summary>
    [Fact]
    public void SortsAsComparingFieldByFieldWouldWhateverTheTable()
    {
        int[] queues = [0, 5, 1000, 2000, 2450, 2500, 2501, 3000, 4000, 16_383, 16_384, int.MaxValue];
        int[] orders = [int.MinValue, -16_385, -16_384, -2, 0, 0, 1, 16_383, 16_384, int.MaxValue];
        float[] distances =
        [
            float.NaN, float.NegativeInfinity, float.MinValue, -1, -0f, 0, float.Epsilon, 1, 1, 2.5f, float.MaxValue,
            float.PositiveInfinity,
        ];
        int[] ranks = [int.MinValue, -3, 0, 1, 5, int.MaxValue];
        // The fixed seed makes a failing table come up again on the next run.
        var random = new Random(7);
        for (int table = 0; table < 300; table++)
        {
            // Most tables stay within the packed range, as content does; the rest mix in anything.
            bool narrow = table % 3 != 0;
            // A narrow table leaves out the first two and last two values: queues then run from
            // 1000 to 16,383 and orders from -16,384 to 16,383. Two tables in three are narrow.
            // Distances and ranks are drawn from their full lists in both kinds.
            T Pick<T>(T[] values) => values[narrow ? random.Next(2, values.Length - 2) : random.Next(values.Length)];
            T Any<T>(T[] values) => values[random.Next(values.Length)];
            var entries = Enumerable.Range(0, random.Next(1, 80)).Select(i => new Entry(
                $"{i}", Pick(queues), Pick(orders), Any(distances), Any(ranks), Pinned: random.Next(4) == 0)).ToArray();

            // The reference order. Past the last opaque queue, order comes before queue and
            // distance is negated to put the farthest first. NaN stays NaN when negated and sorts
            // below every number, so it leads in both halves. The index at the end keeps full ties
            // in the order they were added.
            var expected = entries.Select((entry, index) => (entry, index))
                .OrderBy(pair => pair.entry.Queue > RenderQueues.LastOpaque)
                .ThenBy(pair => pair.entry.Queue > RenderQueues.LastOpaque ? pair.entry.Order : pair.entry.Queue)
                .ThenBy(pair => pair.entry.Queue > RenderQueues.LastOpaque ? pair.entry.Queue : pair.entry.Order)
                .ThenBy(pair => pair.entry.Queue > RenderQueues.LastOpaque ? -pair.entry.Distance : pair.entry.Distance)
                .ThenBy(pair => pair.entry.Pinned ? 0 : pair.entry.Rank)
                .ThenBy(pair => pair.index)
                .Select(pair => pair.entry.Name);
            Assert.Equal(expected, Sorted(entries, withSky: false));
        }
    }

    /// <summary>A pinned entry is pinned to its own place, so that it sorts at rank 0, as a canvas's draws do.</summary>
    private string[] Sorted(Entry[] entries, bool withSky)
    {
        var list = new DrawList();
        foreach (var entry in entries)
        {
            var material = new Material(Shader.LitName) { Name = entry.Name, RenderQueue = entry.Queue };
            var item =
                new DrawItem(_mesh, material, Matrix4x4.Identity) { SortingOrder = entry.Order, Distance = entry.Distance };
            // A pin and a rank stay on the list for the items added after them, so both are set
            // again for each entry.
            list.Unpin();
            if (entry.Pinned)
                list.PinTo(item);
            list.Rank = entry.Rank;
            list.Add(item);
        }

        if (withSky)
            list.AddSky(new DrawItem(_mesh, new Material(Shader.SkyName) { Name = "sky" }, Matrix4x4.Identity));
        list.Sort();
        return [.. Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name)];
    }
}
