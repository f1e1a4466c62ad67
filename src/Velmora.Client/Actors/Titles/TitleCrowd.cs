namespace Velmora.Client.Actors.Titles;

/// <summary>
/// Keeps the titles over heads legible where actors stand close together on the screen. Once every actor has placed its
/// title for the frame, the titles are taken from the one nearest the camera to the farthest: a title that would overlap
/// one already taken is raised clear above it when its actor is near the local player, and otherwise left out for the
/// frame, so that the names of a crowd far off do not heap into a pile that nobody can read. A talk bubble moves with its
/// speaker's title. The local player's own title is taken first wherever he stands: the player looks for his name over his
/// head, and the others, a speaker's bubble among them, make room for it.
/// </summary>
internal static class TitleCrowd
{
    /// <summary>In world units from the local player: the titles of nearer actors make room for each other.</summary>
    public const float KeptApartWithin = 12;

    /// <summary>UI units left between two titles that one of them was raised to clear.</summary>
    public const float Gap = 2;

    /// <summary>
    /// UI units that two titles side by side keep between them, about two spaces of a name: names that touch read as one,
    /// "Little BaoAunt Lan". A title nearer than that to one taken is raised over it, as one that overlaps it is.
    /// </summary>
    public const float Beside = 12;

    /// <summary>
    /// How many titles one may rise over before it gives way after all: a tower of names reads no better than a heap, and
    /// the bound keeps a crowd's frame from a search over every pair of pairs.
    /// </summary>
    public const int MostRisen = 3;

    private static readonly List<Entry> _shown = [];
    private static readonly TakenTitles _taken = new();
    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it at every sort.
    private static readonly Comparison<Entry> NearestFirst =
        static (a, b) => a.Own != b.Own ? b.Own.CompareTo(a.Own) : a.Depth.CompareTo(b.Depth);

    /// <summary>The frame in which titles were last gathered.</summary>
    private static int _frame = -1;

    /// <param name="area">What the title covers, in the UI units of the layers that all titles share.</param>
    /// <param name="depth">The actor's distance in front of the camera.</param>
    /// <param name="distance">The actor's ground distance from the local player.</param>
    /// <param name="own">Whether it is the local player's title.</param>
    public static void Join(HeadTitleController title, Rect area, float depth, float distance, bool own)
    {
        // Titles that joined after the last arrangement of an earlier frame are placed late rather than never.
        if (_frame != Time.FrameCount)
        {
            Arrange();
            _frame = Time.FrameCount;
        }
        _shown.Add(new Entry(title, area, depth, distance, own));
    }

    /// <summary>
    /// Places the titles gathered so far; the actor manager calls it after every actor's late update, and whatever steps
    /// an actor by itself calls it after that actor's.
    /// </summary>
    public static void Arrange()
    {
        if (_shown.Count == 0)
            return;
        _shown.Sort(NearestFirst);
        LayCells();
        foreach (var entry in _shown)
        {
            if (_taken.Take(entry.Area, entry.Distance) is { } rise)
                entry.Title.PlaceRaised(rise);
            else
                entry.Title.GiveWay();
        }

        _shown.Clear();
    }

    /// <summary>Lays the grid of taken titles over the titles of the frame, a cell about as large as a title is.</summary>
    private static void LayCells()
    {
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue), sizes = Vector2.Zero;
        foreach (var entry in _shown)
        {
            // A title is looked for with the room kept beside it, so the cells are laid over that room too.
            var spaced = TakenTitles.Spaced(entry.Area);
            (min, max, sizes) = (Vector2.Min(min, spaced.Min), Vector2.Max(max, spaced.Max), sizes + spaced.Size);
        }

        _taken.Lay(Rect.FromMinMax(min, max), sizes / _shown.Count, _shown.Count);
    }

    private readonly record struct Entry(HeadTitleController Title, Rect Area, float Depth, float Distance, bool Own);
}
