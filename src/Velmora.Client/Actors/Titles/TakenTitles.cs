namespace Velmora.Client.Actors.Titles;

/// <summary>
/// The titles taken so far in one arrangement, filed under the cells of a grid over the screen that each covers. Only
/// titles close on the screen can overlap, so a title is tested against those that share a cell with it and not against
/// every one taken before it: a crowd's arrangement costs each title about the same however many there are.
/// </summary>
/// <remarks>
/// A title rises over the first one taken that it meets, in the order of taking, so a search of the cells still answers
/// with the earliest of the titles that overlap, as a search of the whole list in order would.
/// </remarks>
internal sealed class TakenTitles
{
    /// <summary>
    /// Cells along either side at most. Titles spread wider share cells and are still found; the bound keeps the grid that
    /// a frame empties small whatever the screen's size in UI units.
    /// </summary>
    public const int MostCellsAcross = 64;

    private const int None = -1;

    /// <summary>
    /// Cells that a title is expected to cover at most, a cell being about as large as a title: room for so many links a
    /// title is made when the grid is laid, so that the chains do not grow, and allocate, in a frame like those before it.
    /// </summary>
    private const int CellsATitle = 16;

    private readonly List<Rect> _taken = [];

    // Each cell holds a chain of the titles that cover it, in the order of taking: its first and last link, and each link's
    // title and the next link of its cell.
    private int[] _first = [], _last = [];
    private int[] _title = [], _next = [];
    private int _links;

    private Vector2 _origin, _cell = Vector2.One;
    private int _columns = 1, _rows = 1;

    /// <summary>
    /// Forgets every title taken and lays the cells over <paramref name="bounds"/>, each about <paramref name="cell"/> large;
    /// titles that come to lie outside the bounds, as those raised over the top may, are filed in the cells at the edge.
    /// </summary>
    /// <param name="titles">How many titles are to be placed.</param>
    public void Lay(Rect bounds, Vector2 cell, int titles)
    {
        _taken.Clear();
        _taken.EnsureCapacity(titles);
        _links = 0;
        if (_title.Length < titles * CellsATitle)
            Grow(titles * CellsATitle);
        (_columns, _cell.X) = Across(bounds.Width, cell.X);
        (_rows, _cell.Y) = Across(bounds.Height, cell.Y);
        _origin = _columns == 1 && _rows == 1 ? Vector2.Zero : bounds.Min;
        // The grid is made whole at once: one grown cell by cell as the crowd spreads would allocate in a steady frame.
        if (_first.Length == 0)
            (_first, _last) = (new int[MostCellsAcross * MostCellsAcross], new int[MostCellsAcross * MostCellsAcross]);
        Array.Fill(_first, None, 0, _columns * _rows);
    }

    /// <summary>
    /// Finds how far the title must rise to overlap none taken, and takes it there; a title that would have to rise over a
    /// nearer one when its actor is not near the local player, or over too many, is not taken and gives way.
    /// </summary>
    /// <param name="area">What the title covers, in the UI units of the layers that all titles share.</param>
    /// <param name="distance">Its actor's ground distance from the local player.</param>
    /// <returns>The rise in UI units, or null when the title gives way.</returns>
    public float? Take(Rect area, float distance)
    {
        float rise = 0;
        // Each pass clears the title, from below, of one more that it overlaps.
        for (int pass = 0; pass <= TitleCrowd.MostRisen; pass++)
        {
            var raised = area with { Y = area.Y + rise };
            int blocker = FirstBlocker(raised);
            if (blocker == None)
            {
                File(raised);
                return rise;
            }

            if (distance > TitleCrowd.KeptApartWithin)
                return null;
            rise = _taken[blocker].YMax + TitleCrowd.Gap - area.Y;
        }

        return null;
    }

    /// <summary>The area with the room that titles side by side keep between them on either side.</summary>
    public static Rect Spaced(Rect area) =>
        new(area.X - TitleCrowd.Beside, area.Y, area.Width + (2 * TitleCrowd.Beside), area.Height);

    /// <summary>Across one side: how many cells, and how wide each is so that they cover it.</summary>
    private static (int Count, float Size) Across(float length, float cell)
    {
        // A length or size that is not a plain positive number, as a position not on the screen may give, puts every
        // title in one cell: the arrangement is then the search of every pair that it always was.
        if (!(float.IsFinite(length) && float.IsFinite(cell) && length > 0 && cell > 0))
            return (1, 1);
        int count = (int)Math.Clamp(MathF.Ceiling(length / cell), 1, MostCellsAcross);
        return (count, length / count);
    }

    /// <returns>The index of the earliest title taken that the area, widened by the room kept beside, overlaps.</returns>
    private int FirstBlocker(Rect area)
    {
        var spaced = Spaced(area);
        var (left, right, bottom, top) = CellsOf(spaced);
        int earliest = int.MaxValue;
        for (int row = bottom; row <= top; row++)
        {
            for (int column = left; column <= right; column++)
            {
                // A chain is in the order of taking, so its first title that overlaps is its earliest.
                for (int link = _first[(row * _columns) + column]; link != None && _title[link] < earliest; link = _next[link])
                {
                    if (_taken[_title[link]].Overlaps(spaced))
                    {
                        earliest = _title[link];
                        break;
                    }
                }
            }
        }

        return earliest == int.MaxValue ? None : earliest;
    }

    private void File(Rect area)
    {
        int index = _taken.Count;
        _taken.Add(area);
        var (left, right, bottom, top) = CellsOf(area);
        for (int row = bottom; row <= top; row++)
        {
            for (int column = left; column <= right; column++)
                Link((row * _columns) + column, index);
        }
    }

    private void Link(int cell, int title)
    {
        if (_links == _title.Length)
            Grow(Math.Max(2 * _links, CellsATitle));

        (_title[_links], _next[_links]) = (title, None);
        if (_first[cell] == None)
            _first[cell] = _links;
        else
            _next[_last[cell]] = _links;
        _last[cell] = _links++;
    }

    private void Grow(int links)
    {
        Array.Resize(ref _title, links);
        Array.Resize(ref _next, links);
    }

    /// <summary>The cells that an area covers, its edges counted in; those past the grid's edges are the edges' own.</summary>
    private (int Left, int Right, int Bottom, int Top) CellsOf(Rect area) =>
        (Column(area.XMin), Column(area.XMax), Row(area.YMin), Row(area.YMax));

    // Cells grow with the coordinate, so two areas that overlap share the cell of any point that both cover. A coordinate
    // that is not a number is overlapped by nothing and may go in any cell.
    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _origin.X) / _cell.X), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - _origin.Y) / _cell.Y), 0, _rows - 1);
}
