namespace StrataExtend.Game.Scene;

/// <summary>The latest path request, and the search records that all requests reuse.</summary>
internal sealed class LogicFindState(uint width, uint height)
{
    private readonly PathPoint?[] Points = new PathPoint?[width * height];

    public Vector2 StartGridPos { get; private set; }
    public Vector2 EndGridPos { get; private set; }
    public uint NearGrid { get; private set; }
    public uint Version { get; private set; }

    /// <summary>The path ends at a cell's centre instead of the requested end.</summary>
    public bool EndPointChanged { get; set; }

    public OpenList OpenList { get; } = new();

    public void Begin(Vector2 start, Vector2 end, uint nearGrid)
    {
        (StartGridPos, EndGridPos, NearGrid, EndPointChanged) = (start, end, nearGrid, false);
        OpenList.Clear();
        Version++;
    }

    /// <summary>A record left by an earlier request is reset here, so the table is never cleared.</summary>
    public PathPoint GetPoint(Vector2 gridPos)
    {
        var (x, y) = ((int)gridPos.X, (int)gridPos.Y);
        var point = Points[x + width * y] ??= new(new(x, y));
        if (point.Version != Version)
            (point.Version, point.IsOpen, point.IsClose, point.Farther, point.Weight) = (Version, false, false, null, 0);
        return point;
    }
}
