/*
 * Sorts a mesh's triangles once, by their bounds on the ground, into a flat array of cells, so
 * that CellAt followed by the indexer yields just the candidates near a point.
 */
using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>Square cells over the ground, each listing the triangles whose bounds reach into it.</summary>
internal sealed class TriangleGrid
{
    private const int MaxCellsAcross = 128;

    private readonly List<int>?[] _cells;
    private readonly Vector3 _origin;
    private readonly float _cellSize;
    private readonly int _across;

    public TriangleGrid(Vector3[] vertices, int[] triangles)
    {
        _origin = vertices.DefaultIfEmpty().Aggregate(Vector3.Min);
        Vector3 size = vertices.DefaultIfEmpty().Aggregate(Vector3.Max) - _origin;
        // Aims at about one cell per triangle: 200 triangles give 14 cells a side, 196 in all.
        _across = Math.Clamp((int)MathF.Sqrt(triangles.Length / 3f), 1, MaxCellsAcross);
        // The floor of 1 keeps the size that Index divides by above zero when the mesh is empty or
        // has no width.
        _cellSize = MathF.Max(MathF.Max(size.X, size.Z), 1) / _across;
        _cells = new List<int>?[_across * _across];
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            (int left, int near) = CellAt(Vector3.Min(a, Vector3.Min(b, c)));
            (int right, int far) = CellAt(Vector3.Max(a, Vector3.Max(b, c)));
            for (int z = near; z <= far; z++)
            {
                for (int x = left; x <= right; x++)
                    (_cells[z * _across + x] ??= []).Add(i / 3);
            }
        }
    }

    /// <summary>
    /// A cell that no triangle reached is null, which AsSpan turns into an empty span.
    /// </summary>
    public ReadOnlySpan<int> this[int x, int z] => CollectionsMarshal.AsSpan(_cells[z * _across + x]);

    /// <summary>The cell of a point, or the nearest one for a point outside the grid.</summary>
    public (int X, int Z) CellAt(Vector3 point) => (Index(point.X - _origin.X), Index(point.Z - _origin.Z));

    /// <summary>
    /// The grid's far edge can divide out to _across itself; the clamp puts it in the last cell.
    /// </summary>
    private int Index(float offset) => Math.Clamp((int)(offset / _cellSize), 0, _across - 1);
}
