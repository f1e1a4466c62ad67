namespace Velmora.Client.World.Minimap;

// Where names go. People stand close together, and at a map's scale their names would cover one another.
public sealed partial class MapComponent
{
    /// <summary>How many lines up or down a name may move before it stays where it covers another.</summary>
    private const int LabelMoves = 4;

    /// <summary>The room kept round a name, so that two side by side do not read as one.</summary>
    private static readonly Vector2 LabelMargin = new(10, 2);

    /// <summary>What the names of monsters, NPCs, gates and scripts take up, in map coordinates.</summary>
    private readonly List<Rect> _markerLabelSpaces = [];

    /// <summary>What the areas' names take up. They are placed again on their own, so they are kept apart.</summary>
    private readonly List<Rect> _areaLabelSpaces = [];

    /// <summary>
    /// The spot itself when the name covers no other, or else the nearest one a whole line above or below it that
    /// covers none, trying below first. The space taken goes into <paramref name="taken"/>.
    /// </summary>
    private Vector2 ClearSpotFor(Text label, Vector2 spot, List<Rect> taken)
    {
        var size = new Vector2(label.PreferredWidth, label.PreferredHeight) + LabelMargin;
        var chosen = spot;
        for (int move = 0; move <= 2 * LabelMoves; move++)
        {
            int lines = (move + 1) / 2 * (move % 2 == 1 ? -1 : 1);
            var place = spot + new Vector2(0, lines * size.Y);
            var area = new Rect(place - (size / 2), size);
            if (!_markerLabelSpaces.Exists(area.Overlaps) && !_areaLabelSpaces.Exists(area.Overlaps))
            {
                chosen = place;
                break;
            }
        }

        taken.Add(new Rect(chosen - (size / 2), size));
        return chosen;
    }
}
