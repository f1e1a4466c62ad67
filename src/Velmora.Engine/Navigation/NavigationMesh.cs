using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Navigation;

/// <summary>
/// Walkable ground as triangles, joined where they share two vertices. Queries work as seen from above: a point's height
/// only chooses between storeys, and may be NaN. They allocate nothing and belong to the main thread.
/// </summary>
public sealed partial class NavigationMesh : EngineObject
{
    /// <summary>How far off the mesh a path may start, so that a walker pushed over the border finds its way back.</summary>
    public const float StartReach = 1;

    internal const int Border = -1;
    private const float Tolerance = 2e-3f;

    private readonly Vector3[] _vertices;

    // An edge is numbered like the corner it starts at, 3 * triangle + i, and has its triangle on its left.
    private readonly int[] _triangles;
    private readonly int[] _oppositeEdges;
    private readonly TriangleGrid _grid;
    private readonly PathSearch _search;

    /// <param name="triangles">Three vertex indices each, wound either way. Those without area from above are dropped.</param>
    public NavigationMesh(Vector3[] vertices, int[] triangles)
    {
        _vertices = vertices;
        _triangles = [.. triangles.Chunk(3).SelectMany(Wind)];
        _oppositeEdges = PairEdges(_triangles);
        _grid = new TriangleGrid(vertices, _triangles);
        _search = new PathSearch(this);
    }

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Finds a short way; false when the end is off the mesh or cannot be reached.</summary>
    public bool FindPath(Vector3 start, Vector3 end, NavigationPath path)
    {
        path.Clear();
        int first = Locate(start, StartReach, out Vector3 from), last = Locate(end, Tolerance, out Vector3 to);
        if (first == Border || last == Border)
            return false;

        from.Y = float.IsNaN(start.Y) ? from.Y : start.Y;
        to.Y = float.IsNaN(end.Y) ? to.Y : end.Y;
        if (!Walk(first, from, to, out int reached, out _) || reached != last)
            return _search.Run(first, from, last, to, path);

        path.Add(from);
        path.Add(to);
        return true;
    }

    /// <summary>
    /// Whether a straight move meets the border, and where. A move that starts off the mesh meets none, so that nothing
    /// is ever trapped there.
    /// </summary>
    public bool Raycast(Vector3 start, Vector3 end, out Vector3 stop)
    {
        stop = end;

        // From a corner, only the triangle that the move heads into tells the truth.
        Vector3 heading = new Vector3(end.X - start.X, 0, end.Z - start.Z).Normalized;
        int first = Locate(start + heading * (Tolerance / 2), Tolerance, out _);
        if (first == Border || Walk(first, start, end, out _, out float fraction))
            return false;

        stop = Vector3.Lerp(start, end, fraction);
        return true;
    }

    /// <summary>The point of the mesh nearest to <paramref name="point"/>, if one is within reach along the ground.</summary>
    public bool TryFindNearest(Vector3 point, float reach, out Vector3 nearest) =>
        Locate(point, MathF.Max(reach, Tolerance), out nearest) != Border;

    internal Vector3 EdgeStart(int edge) => _vertices[_triangles[edge]];

    internal Vector3 EdgeEnd(int edge) => _vertices[_triangles[NextEdge(edge)]];

    /// <summary>The same edge as the neighbouring triangle numbers it, or <see cref="Border"/>.</summary>
    internal int Opposite(int edge) => _oppositeEdges[edge];

    private static int NextEdge(int edge) => edge % 3 == 2 ? edge - 2 : edge + 1;

    private static int[] PairEdges(int[] triangles)
    {
        int[] opposite = new int[triangles.Length];
        var unpaired = new Dictionary<(int, int), int>();
        for (int edge = 0; edge < triangles.Length; edge++)
        {
            int from = triangles[edge], to = triangles[NextEdge(edge)];
            if (unpaired.Remove((to, from), out int other))
            {
                (opposite[edge], opposite[other]) = (other, edge);
            }
            else
            {
                opposite[edge] = Border;
                unpaired[(from, to)] = edge;
            }
        }

        return opposite;
    }

    private int[] Wind(int[] corners) => Ground.Side(_vertices[corners[0]], _vertices[corners[1]], _vertices[corners[2]]) switch
    {
        > 0 => corners,
        < 0 => [corners[0], corners[2], corners[1]],
        _ => [],
    };

    private int Locate(Vector3 point, float reach, out Vector3 nearest)
    {
        // Nearly every point is on the mesh, and then one cell is enough.
        int triangle = Search(point, Tolerance, out nearest);
        return triangle == Border && reach > Tolerance ? Search(point, reach, out nearest) : triangle;
    }

    private int Search(Vector3 point, float reach, out Vector3 nearest)
    {
        var margin = new Vector3(reach, 0, reach);
        (int left, int near) = _grid.CellAt(point - margin);
        (int right, int far) = _grid.CellAt(point + margin);
        (int best, float bestGap, nearest) = (Border, float.PositiveInfinity, point);
        for (int z = near; z <= far; z++)
        {
            for (int x = left; x <= right; x++)
            {
                foreach (int triangle in _grid[x, z])
                {
                    Vector3 candidate = NearestIn(triangle, point);
                    float aside = Ground.Distance(candidate, point);
                    float gap = aside + (float.IsNaN(point.Y) ? 0 : MathF.Abs(candidate.Y - point.Y) * Tolerance);
                    if (aside <= reach && gap < bestGap)
                        (best, bestGap, nearest) = (triangle, gap, candidate);
                }
            }
        }

        return best;
    }

    private Vector3 NearestIn(int triangle, Vector3 point)
    {
        int first = triangle * 3;
        if (Ground.TryProject(EdgeStart(first), EdgeStart(first + 1), EdgeStart(first + 2), point, out Vector3 nearest))
            return nearest;

        nearest = EdgeStart(first);
        for (int edge = first; edge < first + 3; edge++)
        {
            Vector3 candidate = Ground.NearestOnSegment(EdgeStart(edge), EdgeEnd(edge), point);
            nearest = Ground.Distance(candidate, point) < Ground.Distance(nearest, point) ? candidate : nearest;
        }

        return nearest;
    }

    /// <summary>
    /// Follows a straight line from triangle to triangle; false when it leaves the mesh, at <paramref name="fraction"/>.
    /// </summary>
    private bool Walk(int triangle, Vector3 from, Vector3 to, out int reached, out float fraction)
    {
        (reached, fraction) = (triangle, 0);
        for (int steps = 0; steps < TriangleCount; steps++)
        {
            int exit = FindExit(reached, from, to, out fraction);
            if (exit == Border || Opposite(exit) == Border)
                return exit == Border;

            reached = Opposite(exit) / 3;
        }

        return false;
    }

    private int FindExit(int triangle, Vector3 from, Vector3 to, out float fraction)
    {
        (int exit, float earliest, fraction) = (Border, float.PositiveInfinity, 1);
        for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
        {
            Vector3 a = EdgeStart(edge), b = EdgeEnd(edge);
            float before = Ground.Side(a, b, from), after = Ground.Side(a, b, to);

            // A border gives way a little, so that a line along a wall or through its corner gets by.
            float slack = Opposite(edge) == Border ? Tolerance * Ground.Distance(a, b) : 0;
            if (after < -slack && after < before && (before + slack) / (before - after) is var leaves && leaves < earliest)
                (exit, earliest, fraction) = (edge, leaves, before / (before - after));
        }

        return exit;
    }
}
