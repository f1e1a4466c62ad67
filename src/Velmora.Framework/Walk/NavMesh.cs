namespace StrataExtend.DLL;

/// <summary>
/// The current scene's navigation mesh. Its x axis mirrors the world's: the queries that take separate coordinates work in
/// that frame, and those that take vectors in the world's. Without a mesh there is no path and no border.
/// </summary>
public static class NavMesh
{
    /// <summary>A longer way is cut after this many points, so the player walks its first stretch.</summary>
    public const int MaxPathPoints = 2048;

    private static readonly NavigationPath Path = new();
    private static NavigationMesh? _mesh;

    public static bool LoadNav(string name)
    {
        ReleaseNav();
        if (Easy.GetPkgFileData(name, true) is not { } bytes)
            return false;

        try
        {
            _mesh = NavigationMesh.Read(bytes);
            return true;
        }
        catch (InvalidDataException damage)
        {
            Log.Error($"{name} cannot be used. {damage.Message}");
            return false;
        }
    }

    public static void ReleaseNav() => _mesh = null;

    /// <summary>How far a straight move gets: to the border, or else to its end.</summary>
    /// <returns>False when there is no such point, as for a move that is not a number.</returns>
    public static bool Raycast(
        float startX, float startY, float startZ, float endX, float endY, float endZ,
        out float resultX, out float resultY, out float resultZ)
    {
        var stop = new Vector3(endX, endY, endZ);
        if (float.IsFinite(endX + endZ))
            _mesh?.Raycast(new(startX, startY, startZ), stop, out stop);
        (resultX, resultY, resultZ) = (stop.X, stop.Y, stop.Z);
        return float.IsFinite(resultX + resultZ);
    }

    public static bool Raycast(Vector3 start, Vector3 end, out Vector3 stop)
    {
        bool found = Raycast(-start.X, start.Y, start.Z, -end.X, end.Y, end.Z, out float x, out float y, out float z);
        stop = new Vector3(-x, y, z);
        return found;
    }

    /// <summary>The number of points on the way, the start included and cut after <see cref="MaxPathPoints"/>.</summary>
    /// <returns>0 when there is no way.</returns>
    /// <param name="result">Valid until the next query.</param>
    public static int QueryPathSimple(
        float startX, float startY, float startZ, float endX, float endY, float endZ, out IReadOnlyList<Vector3> result)
    {
        bool found = _mesh is not null && _mesh.FindPath(new(startX, startY, startZ), new(endX, endY, endZ), Path);
        result = Path.Corners;
        return found ? Math.Min(result.Count, MaxPathPoints) : 0;
    }

    /// <param name="points">Receives the x and z of each point on the way, after those that it holds.</param>
    public static bool FindPath(Vector3 start, Vector3 end, List<Vector2>? points = null)
    {
        int count = QueryPathSimple(-start.X, start.Y, start.Z, -end.X, end.Y, end.Z, out var corners);
        for (int i = 0; i < count; i++)
            points?.Add(new Vector2(-corners[i].X, corners[i].Z));
        return count > 0;
    }
}
