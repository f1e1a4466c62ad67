/*
 * Measures the height of the ground from the triangles listed for each grid cell. A query takes
 * the cell's range from rects, drops a vertical ray through those triangles, and uses the nearest
 * edge seen from above when the ray misses. GetPositionHeight turns to the neighbours, then to a
 * default, only when the point is outside the grid or its cell lists no triangles. The arrays and
 * the grid size must come from the same Install, since one indexes the other.
 */
namespace StrataExtend.Game.Scene;

public sealed partial class MateScene
{
    private const float RayStartHeight = 1000f;

    /// <summary>Subtracted from every height that is found on a triangle.</summary>
    public static float HightDiff { get; set; }

    /// <summary>
    /// The ground under a point; failing that, the mean of the neighbouring cells' ground; failing that, the default,
    /// for which NaN means the cell's stored height.
    /// </summary>
    public float GetPositionHeight(float x, float z, float defaultHeight = float.NaN)
    {
        if (_GetPositionHeight(x, z, out float height))
            return height;

        var (cellX, cellZ) = (Maths.FloorToInt(x), Maths.FloorToInt(z));
        float sum = 0f;
        int found = 0;
        foreach (var (dx, dz) in tOffset)
        {
            // Whole coordinates sample each neighbour at its lowest x and z corner, not at its
            // centre. Cells without ground stay out of the mean: 2 and 4 from two cells give 3,
            // however many others fail.
            if (!_GetPositionHeight(cellX + dx, cellZ + dz, out height))
                continue;
            sum += height;
            found++;
        }

        return found > 0 ? sum / found : float.IsNaN(defaultHeight) ? GetDefaultHeight(cellX, cellZ) : defaultHeight;
    }

    /// <summary>Always true: the stored height is the last fallback.</summary>
    public bool GetTerrainHeight(float x, float y, out float height)
    {
        height = GetPositionHeight(x, y);
        return true;
    }

    /// <summary>The stored height of the nearest cell; 0 without data.</summary>
    public float GetDefaultHeight(int x, int y) =>
        heightInfo.Length == 0 ? 0f : heightInfo[Math.Clamp(x, 0, mateWidth - 1) + Math.Clamp(y, 0, mateHeight - 1) * mateWidth];

    private static Vector2 GetNearPoint(
        Vector2 point, Vector2 sp0, Vector2 sp1, out float sqrDistance, out float segmentParameter)
    {
        var along = sp1 - sp0;
        // Testing the far end first also catches an edge of zero length, whose dot product is 0,
        // before the division. From (0,0) to (4,0), the point (1,3) gives 4 / 16 = 0.25, so the
        // nearest point is (1,0) and the squared distance 9.
        segmentParameter = Vector2.Dot(along, point - sp1) >= 0f
            ? 1f
            : MathF.Max(0f, Vector2.Dot(along, point - sp0) / along.LengthSquared);
        var nearest = sp0 + along * segmentParameter;
        sqrDistance = (point - nearest).LengthSquared;
        return nearest;
    }

    private bool _GetPositionHeight(float x, float z, out float height)
    {
        height = 0f;
        // Keeps the cell number below inside rects; NaN fails these comparisons too.
        if (!IndexOK(new Vector2(x, z)))
            return false;

        var (start, end) = rects[(int)x + (int)z * mateWidth];
        if (end < 0 || start >= end)
            return false;

        var overCell = Indexs.AsSpan(start..end);
        height = (HighestHit(overCell, x, z) ?? NearestEdgeHeight(overCell, new(x, z))) - HightDiff;
        return true;
    }

    private float? HighestHit(ReadOnlySpan<ushort> overCell, float x, float z)
    {
        var ray = new Ray(new(x, RayStartHeight, z), Vector3.Down);
        float? nearest = null;
        foreach (ushort index in overCell)
        {
            if (triangles[index].IntersectTriangle(ray, out float t) && (nearest is null or < 0f || t < nearest))
                nearest = t;
        }

        // The ray points down, so t is the drop from the start height: 990 means a height of 10.
        // Without a hit the subtraction gives null, which sends the caller to the edges.
        return RayStartHeight - nearest;
    }

    private float NearestEdgeHeight(ReadOnlySpan<ushort> overCell, Vector2 point)
    {
        float nearest = float.PositiveInfinity;
        float height = 0f;
        foreach (ushort index in overCell)
        {
            var (v0, v1, v2) = triangles[index];
            Consider(v0, v1);
            Consider(v1, v2);
            Consider(v0, v2);
        }

        return height;

        void Consider(Vector3 from, Vector3 to)
        {
            GetNearPoint(point, new(from.X, from.Z), new(to.X, to.Z), out float sqrDistance, out float share);
            // Distance ignores height, and on a tie the edge met first wins.
            if (sqrDistance < nearest)
                (nearest, height) = (sqrDistance, Maths.Lerp(from.Y, to.Y, share));
        }
    }
}
