/*
 * Works out where a site can be walked and writes the result as three files. Save takes the centre
 * of each one-metre cell once, and the grid, the navigation mesh and the area masks all build on
 * that list. A cell's number is x + z * size throughout, so changing that order in one place would
 * put the others out of step.
 */
using System.Runtime.InteropServices;
using StrataExtend.Game.Scene;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Scenery;

/// <summary>Writes a site's walk grid, navigation mesh and alone areas.</summary>
public static class WalkFiles
{
    public static void Save(ArtPack pack, Site site)
    {
        int size = site.Terrain.Size;
        Vector2[] centers =
            [.. Enumerable.Range(0, size * size).Select(cell => new Vector2(cell % size + 0.5f, cell / size + 0.5f))];
        bool[] open = Array.ConvertAll(centers, site.CanWalk);
        var navigation = new NavigationMeshBuilder(new Rect(0, 0, size, size), cellSize: 1)
            .AddGround((x, z) => open[(int)x + (int)z * size] ? site.Terrain.HeightAt(new(x, z)) : null)
            .Build();
        uint[] areas = [MateScene.areaAloneMagic, (uint)size, (uint)size, .. centers.Select(center => AreaMask(site, center))];

        string folder = $"configs/block/{site.Name}";
        pack.WriteFile($"{folder}/{site.Name}.block", Grid(site.Terrain, centers, open).ToBytes());
        pack.WriteFile($"{folder}/{site.Name}.pav", navigation.Mirrored().ToBytes());
        pack.WriteFile($"{folder}/{site.SceneId}.area_alone", MemoryMarshal.AsBytes(areas.AsSpan()).ToArray());
    }

    /// <summary>
    /// Sets one bit for each area that holds the point: inside areas 0 and 2 gives 1 + 4 = 5. The
    /// shift wraps after index 31, so a site can have at most 32 areas.
    /// </summary>
    private static uint AreaMask(Site site, Vector2 at) =>
        (uint)site.AloneAreas.Select((area, index) => area.Contains(at) ? 1 << index : 0).Sum();

    private static MateSceneFile Grid(Terrain terrain, Vector2[] centers, bool[] open)
    {
        // A terrain of 120 has 80 steps a side, so 80 * 80 * 2 = 12,800 triangles, well within the
        // 65,536 that 16 bits can number.
        NavTriangle[] triangles = [.. terrain.Triangles.Select(triangle => new NavTriangle(triangle.A, triangle.B, triangle.C))];
        // The walk file numbers triangles in 16 bits: a larger terrain stops the build instead of pointing cells astray.
        var overCell = triangles.Index()
            .SelectMany(
                entry => CellsUnder(entry.Item, terrain.Size),
                (entry, cell) => (Cell: cell, Triangle: checked((ushort)entry.Index)))
            .ToLookup(pair => pair.Cell, pair => pair.Triangle);

        var indexes = new List<ushort>();
        var rects = new NavRect[centers.Length];
        for (int cell = 0; cell < rects.Length; cell++)
        {
            // The second number of a range is exclusive, so a cell with no triangles gets an empty
            // one.
            int start = indexes.Count;
            indexes.AddRange(overCell[cell]);
            rects[cell] = new(start, indexes.Count);
        }

        byte[] blocks = Array.ConvertAll(open, free => (byte)(free ? 0 : 1));
        return new((uint)terrain.Size, (uint)terrain.Size, blocks, Array.ConvertAll(centers, terrain.HeightAt), triangles, rects,
            [.. indexes]);
    }

    /// <summary>
    /// Goes by the triangle's bounding box, so a cell may list a triangle that only comes near it.
    /// One over x 1.5 to 3 and z 0 to 1.5 yields x 1 and 2 with z 0 and 1; an edge exactly at 3
    /// does not reach cell 3.
    /// </summary>
    private static IEnumerable<int> CellsUnder(NavTriangle triangle, int width)
    {
        var min = Vector3.Min(triangle.v0, Vector3.Min(triangle.v1, triangle.v2));
        var max = Vector3.Max(triangle.v0, Vector3.Max(triangle.v1, triangle.v2));
        for (int z = (int)min.Z; z < max.Z; z++)
        {
            for (int x = (int)min.X; x < max.X; x++)
                yield return x + z * width;
        }
    }
}
