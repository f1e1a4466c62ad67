namespace StrataExtend.Game.Scene;

public sealed partial class MateScene
{
    private const uint StraightCost = 10;
    private const uint DiagonalCost = 14;

    private static readonly Vector2 HalfCell = new(0.5f, 0.5f);

    private FindPathResult Success => state.EndPointChanged ? FindPathResult.FoundNear : FindPathResult.Found;

    /// <summary>
    /// Finds a way between two points (world x and z) and lists its start, turns and end.
    /// The list is left alone when a point lies outside the grid or the end is blocked.
    /// </summary>
    /// <param name="nearGrid">
    /// The squared distance in cells at which the goal counts as reached; 0 for the end's own cell.
    /// </param>
    public FindPathResult CreatePath(
        Vector2 startPos, Vector2 endPos, FindPathType findType, uint nearGrid, List<Vector2> breakPoints)
    {
        if (!IndexOK(startPos) || !IndexOK(endPos))
            return FindPathResult.NoPath;

        state.Begin(startPos, endPos, nearGrid);
        if (IsBlock((uint)endPos.X, (uint)endPos.Y))
            return FindPathResult.NoPath;

        breakPoints.Clear();
        if (isNearGrid(startPos))
            return FindPathResult.AlreadyNear;
        if (findType != FindPathType.ForceAstar && bresenhamLine(breakPoints))
            return Success;
        return findType == FindPathType.ForceBresenham ? FindPathResult.NoPath : Search(breakPoints);
    }

    /// <summary>Finds where a straight move must stop: its end, or the corner of the last free cell at height 0.</summary>
    /// <returns>False when the move cannot leave its first cell.</returns>
    public bool BresenhamLine(Vector3 start, Vector3 end, out Vector3 lastPoint, bool checkAreaAlone = false)
    {
        var first = ((int)start.X, (int)start.Z);
        (int X, int Y) lastFree = first;
        foreach (var cell in new CellLine(first, ((int)end.X, (int)end.Z)))
        {
            if (IsBlock((uint)cell.X, (uint)cell.Y, checkAreaAlone))
            {
                lastPoint = new(lastFree.X, 0f, lastFree.Y);
                return lastFree != first;
            }

            lastFree = cell;
        }

        lastPoint = end;
        return true;
    }

    private static (int X, int Y) CellOf(Vector2 point) => ((int)point.X, (int)point.Y);

    private bool isNearGrid(Vector2 srcPoint)
    {
        if (state.NearGrid == 0)
            return CellOf(srcPoint) == CellOf(state.EndGridPos);

        var (dx, dy) = CellOf(srcPoint - state.EndGridPos);
        return (long)dx * dx + (long)dy * dy <= state.NearGrid;
    }

    private bool bresenhamLine(List<Vector2> breaks)
    {
        var reached = Vector2.Zero;
        foreach (var (x, y) in new CellLine(CellOf(state.StartGridPos), CellOf(state.EndGridPos)))
        {
            if (IsBlock((uint)x, (uint)y))
                return false;

            reached = new(x, y);
            if (!isNearGrid(reached))
                continue;
            state.EndPointChanged = reached != state.EndGridPos;
            break;
        }

        breaks.Add(state.StartGridPos);
        breaks.Add(state.EndPointChanged ? reached + HalfCell : state.EndGridPos);
        return true;
    }

    private FindPathResult Search(List<Vector2> breaks)
    {
        var start = state.GetPoint(state.StartGridPos);
        if (start == state.GetPoint(state.EndGridPos))
            return FindPathResult.SameCell;

        start.OpenValue = 0;
        OpenGrid(start);
        while (getBestPoint() is { } point)
        {
            // A cell whose cost fell is listed twice.
            if (point.IsClose)
                continue;

            (point.IsClose, point.IsOpen) = (true, false);
            if (Expand(point) is { } goal)
                return dumpEnd(start, goal, breaks);
        }

        return FindPathResult.NoPath;
    }

    /// <summary>Opens the neighbours, also past blocked corners, and gives the first new one that is near the goal.</summary>
    private PathPoint? Expand(PathPoint point)
    {
        foreach (var (dx, dy) in tOffset)
        {
            var position = point.Grid + new Vector2(dx, dy);
            if (!IndexOK(position) || IsBlock((uint)position.X, (uint)position.Y))
                continue;

            var neighbour = state.GetPoint(position);
            uint cost = point.Weight + (dx == 0 || dy == 0 ? StraightCost : DiagonalCost);
            bool isNew = !neighbour.IsOpen;
            if (neighbour.IsClose || (!isNew && cost >= neighbour.Weight))
                continue;

            var (restX, restY) = CellOf(state.EndGridPos - position);
            (neighbour.Weight, neighbour.Farther) = (cost, point);
            neighbour.OpenValue = cost + StraightCost * (Math.Abs(restX) + Math.Abs(restY));
            OpenGrid(neighbour);
            if (isNew && isNearGrid(position))
                return neighbour;
        }

        return null;
    }

    private void OpenGrid(PathPoint point)
    {
        point.IsOpen = true;
        state.OpenList.Insert(point);
    }

    private PathPoint? getBestPoint() => state.OpenList.TakeBest();

    private FindPathResult dumpEnd(PathPoint beginPoint, PathPoint endPoint, List<Vector2> breaks)
    {
        state.EndPointChanged = CellOf(endPoint.Grid) != CellOf(state.EndGridPos);
        breaks.Add(state.EndPointChanged ? endPoint.Grid + HalfCell : state.EndGridPos);

        var direction = Vector2.Zero;
        for (var point = endPoint; point != beginPoint && point.Farther is { } parent; point = parent)
        {
            var step = point.Grid - parent.Grid;
            if (direction != Vector2.Zero && direction != step)
                breaks.Add(point.Grid + HalfCell);
            direction = step;
        }

        breaks.Add(state.StartGridPos);
        breaks.Reverse();
        return Success;
    }
}
