using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>
/// Makes a navigation mesh from ground marked out on a grid of square cells, one storey high. The mesh has vertices only
/// on its border, so paths bend at real corners alone and open ground costs few triangles.
/// </summary>
public sealed class NavigationMeshBuilder
{
    private readonly Rect _area;
    private readonly float _cellSize;
    private readonly int _width;
    private readonly int _depth;

    /// <summary>The height of each cell; NaN where one cannot walk.</summary>
    private readonly float[] _heights;

    /// <param name="area">The ground to cover; the rectangle's y is the world's z.</param>
    public NavigationMeshBuilder(Rect area, float cellSize)
    {
        _area = area;
        _cellSize = cellSize;
        _width = (int)MathF.Round(area.Width / cellSize);
        _depth = (int)MathF.Round(area.Height / cellSize);
        _heights = new float[_width * _depth];
        Array.Fill(_heights, float.NaN);
    }

    /// <param name="heightAt">The height at a cell's centre (x, z), or null where one cannot walk.</param>
    public NavigationMeshBuilder AddGround(Func<float, float, float?> heightAt)
    {
        ForCells(_area.XMin, _area.YMin, _area.XMax, _area.YMax,
            (cell, at) => _heights[cell] = heightAt(at.X, at.Z) ?? _heights[cell]);
        return this;
    }

    /// <summary>
    /// Adds the upward faces of world-space triangles that are no steeper than <paramref name="maxSlope"/> degrees.
    /// </summary>
    public NavigationMeshBuilder AddGround(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, float maxSlope = 45)
    {
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            if (Vector3.Cross(b - a, c - a).Normalized.Y < MathF.Cos(maxSlope * Maths.Deg2Rad))
                continue;

            Vector3 min = Vector3.Min(a, Vector3.Min(b, c)), max = Vector3.Max(a, Vector3.Max(b, c));
            ForCells(min.X, min.Z, max.X, max.Z, (cell, at) =>
            {
                if (Ground.TryProject(a, b, c, at, out Vector3 point))
                    _heights[cell] = float.MaxNumber(_heights[cell], point.Y);
            });
        }

        return this;
    }

    /// <summary>Takes away the ground under an obstacle and within <paramref name="clearance"/> of it.</summary>
    public NavigationMeshBuilder Block(Bounds obstacle, float clearance = 0)
    {
        Vector3 min = obstacle.Min - Vector3.One * clearance, max = obstacle.Max + Vector3.One * clearance;
        ForCells(min.X, min.Z, max.X, max.Z, (cell, _) => _heights[cell] = float.NaN);
        return this;
    }

    public NavigationMesh Build()
    {
        var corners = new OrderedDictionary<(int X, int Z), Vector3>();
        var triangles = new List<int>();
        for (int z = 0; z < _depth; z++)
        {
            foreach ((int left, int right) in Runs(z).Where(run => !IsRun(run.Left, run.Right, z - 1)))
            {
                int far = z + 1;
                while (IsRun(left, right, far))
                    far++;

                Stitch(Side(left, right, z, z, z - 1), Side(left, right, far, far - 1, far));
            }
        }

        return new NavigationMesh([.. corners.Values], [.. triangles]);

        // One side of a rectangle of cells, with a vertex wherever the row beyond it starts or stops being walkable.
        List<int> Side(int left, int right, int line, int inside, int beyond) =>
        [
            .. Enumerable.Range(left, right - left + 1)
                .Where(x => x == left || x == right || IsOpen(x - 1, beyond) != IsOpen(x, beyond))
                .Select(x => Corner(x, line, _heights[inside * _width + Math.Min(x, right - 1)])),
        ];

        int Corner(int x, int z, float height)
        {
            corners.TryAdd((x, z), new Vector3(_area.XMin + x * _cellSize, height, _area.YMin + z * _cellSize), out int index);
            return index;
        }

        void Stitch(List<int> near, List<int> far)
        {
            for (int n = 0, f = 0; n + f < near.Count + far.Count - 2;)
            {
                bool alongNear = f == far.Count - 1
                    || (n < near.Count - 1 && corners.GetAt(near[n + 1]).Key.X <= corners.GetAt(far[f + 1]).Key.X);
                triangles.AddRange(near[n], far[f], alongNear ? near[++n] : far[++f]);
            }
        }
    }

    private bool IsOpen(int x, int z) => x >= 0 && x < _width && z >= 0 && z < _depth && !float.IsNaN(_heights[z * _width + x]);

    private bool IsRun(int left, int right, int z) =>
        !IsOpen(left - 1, z) && !IsOpen(right, z) && Enumerable.Range(left, right - left).All(x => IsOpen(x, z));

    /// <summary>The unbroken stretches of walkable cells in a row; <c>Right</c> is one past the last cell.</summary>
    private IEnumerable<(int Left, int Right)> Runs(int z)
    {
        for (int x = 0, left = 0; x <= _width; x++)
        {
            if (!IsOpen(x, z))
            {
                if (x > left)
                    yield return (left, x);

                left = x + 1;
            }
        }
    }

    /// <summary>Visits every cell that a rectangle overlaps, with the cell's centre.</summary>
    private void ForCells(float xMin, float zMin, float xMax, float zMax, Action<int, Vector3> visit)
    {
        int left = Math.Max((int)((xMin - _area.XMin) / _cellSize), 0);
        int near = Math.Max((int)((zMin - _area.YMin) / _cellSize), 0);
        for (int z = near; z < _depth && _area.YMin + z * _cellSize < zMax; z++)
        {
            for (int x = left; x < _width && _area.XMin + x * _cellSize < xMax; x++)
                visit(z * _width + x, new Vector3(_area.XMin + (x + 0.5f) * _cellSize, 0, _area.YMin + (z + 0.5f) * _cellSize));
        }
    }
}
