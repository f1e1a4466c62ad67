namespace FlySword;

/// <summary>
/// Keeps the game's screen whole at any shape of window. The title stays centred while it clears the leave and restart
/// buttons, slides left and narrows when it does not, and goes under them when even that leaves too little room for its
/// text. The buttons come in from the right when the screen is too narrow to hold them where the scene put them, and the
/// tip, the warning and the result dialogs shrink to a screen narrower than they are.
/// </summary>
internal sealed class FlySwordScreenLayout
{
    /// <summary>Canvas units kept free between the parts of the top bar, and from the screen's edges.</summary>
    private const float Margin = 12;

    private readonly UIRect _screen;
    private readonly Placed? _title;
    private readonly Text? _titleText;
    private readonly Placed[] _buttons;
    private readonly Placed[] _panels;
    private Vector2 _laidOutFor;

    /// <param name="screen">The canvas, which every part named here fills down to its own parent.</param>
    public FlySwordScreenLayout(UIRect screen, UIRect? title, Text? titleText, IEnumerable<UIRect?> buttons,
        IEnumerable<UIRect?> panels)
    {
        _screen = screen;
        _title = title is null ? null : Placed.AsBuilt(title);
        _titleText = titleText;
        _buttons = [.. buttons.OfType<UIRect>().Select(Placed.AsBuilt)];
        _panels = [.. panels.OfType<UIRect>().Select(Placed.AsBuilt)];
    }

    /// <summary>The screen is laid out again at the next update, as after a change of the title's text.</summary>
    public void Invalidate() => _laidOutFor = default;

    /// <summary>Lays the screen out for its present size, when that or the title changed since the last time.</summary>
    public void Update()
    {
        var size = _screen.Rect.Size;
        if (size == _laidOutFor || size.X <= 0 || size.Y <= 0)
            return;
        _laidOutFor = size;
        float left = PlaceButtons(size);
        PlaceTitle(size, left);
        foreach (var panel in _panels)
        {
            float scale = MathF.Min(1, MathF.Min((size.X - 2 * Margin) / panel.Size.X, (size.Y - 2 * Margin) / panel.Size.Y));
            panel.Rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    /// <summary>Puts the buttons where they were built, or as near as the screen allows; returns their left edge.</summary>
    private float PlaceButtons(Vector2 screen)
    {
        if (_buttons.Length == 0)
            return screen.X;
        float left = _buttons.Min(button => button.Built(screen).XMin);
        float right = _buttons.Max(button => button.Built(screen).XMax);
        float shift = Math.Clamp(Margin - left, 0, MathF.Max(0, screen.X - Margin - right));
        foreach (var button in _buttons)
            button.Rect.AnchoredPosition = button.Position + new Vector2(shift, 0);
        return left + shift;
    }

    private void PlaceTitle(Vector2 screen, float buttonsLeft)
    {
        if (_title is not { } title)
            return;
        var built = title.Built(screen);
        float end = buttonsLeft - Margin;
        float needed = MathF.Min(title.Size.X, (_titleText?.PreferredWidth ?? 0) + 2 * Margin);
        Rect placed;
        if (end - Margin >= needed)
        {
            float width = MathF.Min(title.Size.X, end - Margin);
            placed = new(Math.Clamp(built.Center.X - width / 2, Margin, end - width), built.Y, width, built.Height);
        }
        else
        {
            // A row of its own, under the buttons.
            float below = _buttons.Length == 0 ? built.YMax : _buttons.Min(button => button.Built(screen).YMin);
            float width = MathF.Min(title.Size.X, screen.X - 2 * Margin);
            placed = new((screen.X - width) / 2, below - Margin - built.Height, width, built.Height);
        }

        title.Rect.SizeDelta = placed.Size;
        title.Rect.AnchoredPosition = title.PositionOf(screen, placed);
    }

    /// <summary>A part whose anchors meet at a point, with the place and size that the scene gave it.</summary>
    private readonly record struct Placed(UIRect Rect, Vector2 Position, Vector2 Size)
    {
        public static Placed AsBuilt(UIRect rect) => new(rect, rect.AnchoredPosition, rect.SizeDelta);

        /// <summary>Where the scene put it, from the lower-left corner of a parent of this size.</summary>
        public Rect Built(Vector2 parent) =>
            new(Vector2.Scale(Rect.AnchorMin, parent) + Position - Vector2.Scale(Rect.Pivot, Size), Size);

        /// <summary>The anchored position that puts it at this rectangle of a parent of this size.</summary>
        public Vector2 PositionOf(Vector2 parent, Rect placed) =>
            placed.Min - Vector2.Scale(Rect.AnchorMin, parent) + Vector2.Scale(Rect.Pivot, placed.Size);
    }
}
