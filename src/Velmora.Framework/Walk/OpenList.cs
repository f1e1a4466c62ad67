namespace StrataExtend.Game.Scene;

/// <summary>
/// The search's open cells in rising order of <see cref="PathPoint.OpenValue"/>. They are stored back to front, so that taking
/// the best cell moves nothing and a new cell, which mostly ranks near the best, moves only the few that rank before it.
/// </summary>
internal sealed class OpenList
{
    private static readonly PathPointComparer comparer = new();

    private readonly List<PathPoint> _backToFront = [];

    public int Count => _backToFront.Count;

    public void Clear() => _backToFront.Clear();

    /// <summary>
    /// Goes in front of a cell of equal cost when the halving search meets one. A cell whose cost fell is already listed
    /// under its new cost, so the order is only nearly sorted, and the search must halve exactly so.
    /// </summary>
    public void Insert(PathPoint point)
    {
        int low = 0, high = Count - 1;
        while (low <= high)
        {
            int middle = low + ((high - low) / 2);
            int order = comparer.Compare(At(middle), point);
            if (order == 0)
            {
                low = middle;
                break;
            }

            if (order < 0)
                low = middle + 1;
            else
                high = middle - 1;
        }

        _backToFront.Insert(Count - low, point);
    }

    public PathPoint? TakeBest()
    {
        if (_backToFront is not [.., var best])
            return null;

        _backToFront.RemoveAt(Count - 1);
        return best;
    }

    /// <param name="rank">0 for the best cell.</param>
    private PathPoint At(int rank) => _backToFront[Count - 1 - rank];
}
