namespace StrataExtend.Game.Scene;

/// <summary>What the grid search knows of one cell.</summary>
internal sealed class PathPoint(Vector2 grid)
{
    public Vector2 Grid { get; } = grid;
    public bool IsOpen { get; set; }
    public bool IsClose { get; set; }

    /// <summary>The cell that this one was reached from.</summary>
    public PathPoint? Farther { get; set; }

    /// <summary>The cost from the start.</summary>
    public uint Weight { get; set; }

    /// <summary>The cost from the start plus the estimate to the goal.</summary>
    public long OpenValue { get; set; }

    /// <summary>The request that the other values belong to.</summary>
    public uint Version { get; set; }
}

internal sealed class PathPointComparer : IComparer<PathPoint>
{
    public int Compare(PathPoint? x, PathPoint? y) => Nullable.Compare(x?.OpenValue, y?.OpenValue);
}
