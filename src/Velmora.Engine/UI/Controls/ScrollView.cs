/*
 * Moves Content by its anchored position, from drags, the wheel, normalised positions and its own
 * speed. Range works out the positions at both ends, and Limit, MoveTo and the normalised
 * properties build on it. Drag events move the content directly, while OnLateUpdate measures the
 * drag's speed or, with no drag, lets the content coast or spring back. OnLateUpdate also compares
 * the position with that of the last frame, so a move from any source raises OnValueChanged there.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Events;

namespace Velmora.Engine.UI.Controls;

public enum ScrollMovement
{
    Unrestricted,

    /// <summary>The content can be pulled past its ends, and springs back.</summary>
    Elastic,
    Clamped,
}

/// <summary>Moves a large rectangle behind a small one, by drag or by wheel. The viewport needs a mask of its own.</summary>
public class ScrollView : UIComponent, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Canvas units a second; slower content is stopped, as decay alone would never bring it to
    /// zero.
    /// </summary>
    private const float RestSpeed = 1;
    /// <summary>
    /// Closer to the limit than this counts as having arrived, which ends the spring and lets the
    /// normal coasting take over.
    /// </summary>
    private const float RestDistance = 0.01f;
    /// <summary>
    /// The share of an overpull that is followed: a drag to 50 units past the end shows 20.
    /// </summary>
    private const float OverpullShare = 0.4f;
    /// <summary>
    /// How quickly the measured speed follows the drag. At 60 frames a second each frame moves it a
    /// third of the way, so one uneven frame does not decide the fling.
    /// </summary>
    private const float VelocityResponse = 20;

    public UIRect? Content;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement Movement = ScrollMovement.Elastic;
    public bool Inertia = true;

    /// <summary>The share of its speed that flung content keeps after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Roughly how long, in seconds, content takes to spring back.</summary>
    public float Elasticity = 0.1f;

    /// <summary>Canvas units for each notch of the wheel.</summary>
    public float WheelStep = 60;

    /// <summary>Raised with the normalised position in each frame in which the content has moved.</summary>
    public UIEvent<Vector2> OnValueChanged = new();

    [Saved]
    private UIRect? _viewport;
    private Vector2 _lastPosition;
    /// <summary>
    /// From the pointer to the content's anchored position when the drag began, so that the content
    /// does not jump to the pointer.
    /// </summary>
    private Vector2 _grabOffset;
    /// <summary>
    /// The pointer that holds the content; null lets it coast. Drag events of other pointers are
    /// ignored.
    /// </summary>
    private int? _draggingPointer;

    /// <summary>The window on the content: the scroll view's own rectangle unless another is given.</summary>
    public UIRect Viewport
    {
        get => _viewport ?? UIRect;
        set => _viewport = value;
    }

    /// <summary>In canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>From (0, 0), showing the content's bottom left, to (1, 1), its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// A press alone stops flung content, before any drag begins.
    /// </summary>
    public virtual void OnPotentialDrag(PointerEventData eventData) => StopMovement();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!Content.IsAlive() || !Viewport.ScreenToLocal(eventData.Position, eventData.PressCamera, out var point))
            return;
        // Set only after the point was converted, so a drag that fails here is ignored by OnDrag
        // as well.
        _draggingPointer = eventData.PointerId;
        _grabOffset = Content.AnchoredPosition - point;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_draggingPointer == eventData.PointerId && Content.IsAlive()
            && Viewport.ScreenToLocal(eventData.Position, eventData.PressCamera, out var point))
        {
            MoveTo(Content, point + _grabOffset, Movement == ScrollMovement.Elastic ? OverpullShare : 0);
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_draggingPointer == eventData.PointerId)
            _draggingPointer = null;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!Content.IsAlive())
            return;
        var step = eventData.ScrollDelta * WheelStep;
        StopMovement();
        // The wheel moves one axis, the vertical one if both are on. A positive delta lowers the
        // content to show what is above. With no overpull it stops at the limit even when elastic.
        MoveTo(Content, Content.AnchoredPosition + (Vertical ? new Vector2(0, -step) : new Vector2(step, 0)), 0);
    }

    protected override void OnDisable()
    {
        _draggingPointer = null;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        var seconds = Time.UnscaledDelta;
        // With no time passed, the division below would have no meaning.
        if (!Content.IsAlive() || seconds <= 0)
            return;

        // During a drag only the speed is measured, since OnDrag has already moved the content.
        if (_draggingPointer == null)
            Coast(Content, seconds);
        else if (Inertia)
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - _lastPosition) / seconds, seconds * VelocityResponse);

        if (Content.AnchoredPosition == _lastPosition)
            return;
        _lastPosition = Content.AnchoredPosition;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    private void MoveTo(UIRect content, Vector2 wanted, float overpull)
    {
        var position = content.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            // An overpull of 0 gives the limit itself and 1 would give the wanted position. An
            // axis that does not scroll keeps its place.
            if (Scrolls(axis))
                position[axis] = Maths.Lerp(Limit(content, axis, wanted[axis]), wanted[axis], overpull);
        }

        content.AnchoredPosition = position;
    }

    private void Coast(UIRect content, float seconds)
    {
        var (position, velocity) = (content.AnchoredPosition, Velocity);
        for (var axis = 0; axis < 2; axis++)
        {
            // Speed on an axis that does not scroll is dropped.
            var speed = Scrolls(axis) ? velocity[axis] : 0;
            if (Scrolls(axis))
                position[axis] = Coast(content, axis, position[axis], ref speed, seconds);
            velocity[axis] = speed;
        }

        (content.AnchoredPosition, Velocity) = (position, velocity);
    }

    private float Coast(UIRect content, int axis, float position, ref float speed, float seconds)
    {
        var limit = Limit(content, axis, position);
        // Past an end the spring takes over from the decay and changes the speed itself, so a
        // fling that overshoots turns round smoothly.
        if (Movement == ScrollMovement.Elastic && MathF.Abs(limit - position) > RestDistance)
            return Maths.SmoothDamp(position, limit, ref speed, Elasticity, float.PositiveInfinity, seconds);

        // The power makes the decay independent of the frame rate: at a rate of 0.135, a speed of
        // 1000 is 135 after one second, however many frames that took.
        speed = Inertia && MathF.Abs(speed) > RestSpeed ? speed * MathF.Pow(DecelerationRate, seconds) : 0;
        position += speed * seconds;
        return Movement == ScrollMovement.Clamped && MathF.Abs(limit - position) > RestDistance
            ? Limit(content, axis, position)
            : position;
    }

    private float Limit(UIRect content, int axis, float position)
    {
        var (atZero, atOne) = Range(content, axis);
        // The position at 1 is the smaller number, because content moves left or down to show its
        // right or top. Hence the order of the arguments.
        return Movement == ScrollMovement.Unrestricted ? position : Math.Clamp(position, atOne, atZero);
    }

    /// <summary>The content's anchored positions at the normalised positions 0 and 1; equal when it fits the viewport.</summary>
    private (float AtZero, float AtOne) Range(UIRect content, int axis)
    {
        var view = Viewport.Rect;
        var bounds = content.RectIn(Viewport.Transform);
        var spare = view.Size[axis] - bounds.Size[axis];
        // Shifts the present position by the gap between the lower edges, so anchors and pivot
        // need no special care. For a view from 0 to 100 and content from -50 to 250 at position
        // -50, the ends are 0 and -200, and the normalised position is 0.25.
        var atZero = content.AnchoredPosition[axis] + view.Min[axis] - bounds.Min[axis];
        if (spare < 0)
            return (atZero, atZero + spare);

        // Content that fits has one resting place, set by its pivot: 0 rests at the low edge, 0.5
        // in the middle, 1 at the high edge.
        var rest = atZero + spare * content.Pivot[axis];
        return (rest, rest);
    }

    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive())
            return 0;
        var (atZero, atOne) = Range(Content, axis);
        // Equal ends would divide by zero, so the pivot answers for content that fits.
        return atZero == atOne ? Content.Pivot[axis] : (Content.AnchoredPosition[axis] - atZero) / (atOne - atZero);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive())
            return;
        var (atZero, atOne) = Range(Content, axis);
        var (position, velocity) = (Content.AnchoredPosition, Velocity);
        // Not clamped here: a value outside 0 to 1 puts the content past its end. If it fits, each
        // value gives the resting place.
        position[axis] = atZero + (atOne - atZero) * value;
        velocity[axis] = 0;
        (Content.AnchoredPosition, Velocity) = (position, velocity);
    }
}
