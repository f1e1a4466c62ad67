/*
 * Joins cards in pairs by a line that is dragged from one to the other. OnDrag stretches the line
 * to the pointer, and OnEndDrag hides it and passes the world point to onDragEnd; the link itself
 * is made by Connect. A link is mutual, with each card's connected naming the other, but only the
 * card on which Connect was called shows its line.
 */
namespace tiny;

/// <summary>A card from which a line is drawn to another.</summary>
public sealed class LinePairCard : UIComponent, IDragHandler, IEndDragHandler
{
    private static readonly Color COLOR_WRONG = new(1, 0, 0, 1), COLOR_CORRECT = new(0, 1, 0, 1), COLOR_NONE = new(1, 1, 1, 0);

    /// <summary>The card that this one belongs to. A template need set it on only one of the two.</summary>
    public LinePairCard? target;

    private Image line = null!, bg = null!;
    private LinePairCard? connected;

    public Action<Vector3>? onDragEnd { get; set; }
    public Rect worldRect { get; private set; }

    private Color Verdict => isCorrect() ? COLOR_CORRECT : COLOR_WRONG;

    /// <summary>
    /// The null check keeps a card with neither link nor target from counting as correct.
    /// </summary>
    public bool isCorrect() => connected is not null && connected == target;

    public void OnDrag(PointerEventData eventData)
    {
        // Called on the partner, this clears both ends and hides this card's line too, so the line
        // must be switched on afterwards.
        connected?.Connect(null);
        line.SceneObject.SetActive(true);
        if (UIRect.ScreenToWorld(eventData.Position, eventData.PressCamera, out var point))
            LineTo(point);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        line.SceneObject.SetActive(false);
        if (UIRect.ScreenToWorld(eventData.Position, eventData.PressCamera, out var point))
            onDragEnd?.Invoke(point);
    }

    /// <summary>Links this card to another, breaking the links that either had; null only unlinks it.</summary>
    public void Connect(LinePairCard? card)
    {
        if (card == this)
            return;

        connected?.line.SceneObject.SetActive(false);
        connected?.connected = null;
        // Frees the new partner from its old one, at both ends, before it is linked here.
        card?.connected?.Connect(null);
        connected = card;
        line.SceneObject.SetActive(card is not null);
        if (card is null)
        {
            bg.Color = COLOR_NONE;
            return;
        }

        // Must be set before card.Verdict is read below, which depends on it.
        card.connected = this;
        LineTo(card.line.Transform.Position);
        line.Color = bg.Color = Verdict;
        card.bg.Color = card.Verdict;
    }

    protected override void OnCreate()
    {
        line = Transform.Require<Image>("line");
        bg = RequireComponent<Image>();
        (line.Color, bg.Color) = (COLOR_WRONG, COLOR_NONE);
        target?.target = this;
        line.SceneObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        Vector2 size = Transform.TransformVector(UIRect.Size);
        worldRect = new((Vector2)Transform.Position - size / 2, size);
    }

    private void LineTo(Vector3 position)
    {
        var reach = position - line.Transform.Position;
        // Scale 1 is the line's unscaled width in world units: if that is 100, a reach of 250
        // gives a scale of 2.5.
        float unitWorldLength = Transform.TransformVector(new(line.UIRect.Size.X, 0, 0)).X;
        line.Transform.LocalEulerAngles = new(0, 0, float.RadiansToDegrees(MathF.Atan2(reach.Y, reach.X)));
        line.Transform.LocalScale = new(reach.Length / unitWorldLength, 1, 1);
    }
}
