/*
 * Turns one pointer's position, press and release into enter, exit, press, drag, click and scroll
 * events, which UIEvents delivers. Moving comes first: MoveTo refreshes the hit, then hover, then
 * any drag, and Press and Release rely on that fresh hit. Press picks the objects that take part
 * in the gesture, and Release tells them of its end and forgets them. All events share the one
 * Data object, so its fields must be right before each send.
 */
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.UI.Events;

/// <summary>Turns the movements, presses and releases of one finger or of the mouse into events.</summary>
internal sealed class Pointer(int id)
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly List<SceneObject> _hovered = [];
    private bool _isDown;
    private SceneObject? _clickTarget;
    /// <summary>
    /// Negative infinity keeps the first press from counting as a repeat.
    /// </summary>
    private float _lastPressTime = float.NegativeInfinity;

    public PointerEventData Data { get; } = new() { PointerId = id };

    public void Follow(Touch touch)
    {
        MoveTo(touch.Position);
        if (touch.Phase == TouchPhase.Began)
            Press();
        else if (touch.IsLifted && _isDown)
            Release(mayClick: touch.Phase == TouchPhase.Ended);
    }

    public void MoveTo(Vector2 position)
    {
        Data.Delta = position - Data.Position;
        Data.Position = position;
        Data.CurrentHit = EventSystem.Raycast(position);
        Hover(Data.CurrentHit.SceneObject);
        if (_isDown && Data.Delta != Vector2.Zero)
            Drag();
    }

    private void Press()
    {
        var over = Data.CurrentHit.SceneObject;
        // Must be read before the previous press is overwritten below. Presses on one object at
        // 1.0, 1.2 and 1.4 seconds count 1, 2, 3; another at 1.8 starts again at 1.
        var isRepeat = Time.UnscaledNow - _lastPressTime < DoubleClickSeconds && over == Data.PressHit.SceneObject;
        _isDown = true;
        _lastPressTime = Time.UnscaledNow;
        Data.ClickCount = isRepeat ? Data.ClickCount + 1 : 1;
        Data.Delta = Vector2.Zero;
        Data.PressPosition = Data.Position;
        Data.PressHit = Data.CurrentHit;
        Data.EligibleForClick = true;
        Data.UseDragThreshold = true;

        if (UIEvents.FindHandler(over, UIEventType.Select) != EventSystem.Selected)
            EventSystem.Select(null, Data);

        _clickTarget = UIEvents.FindHandler(over, UIEventType.PointerClick);
        Data.DraggedObject = UIEvents.FindHandler(over, UIEventType.Drag);
        // An object that only handles clicks still takes the press if it lies deeper, so a button
        // in a panel that hears presses keeps the panel from reacting.
        Data.PressedObject = Nearer(UIEvents.FindHandler(over, UIEventType.PointerDown), _clickTarget);
        UIEvents.Send(Data.PressedObject, UIEventType.PointerDown, Data);
        UIEvents.Send(Data.DraggedObject, UIEventType.PotentialDrag, Data);
    }

    private void Release(bool mayClick)
    {
        _isDown = false;
        // Decided before PointerUp is sent, because its handlers may disable or move what the
        // search would find.
        var clicks = mayClick && UIEvents.FindHandler(Data.CurrentHit.SceneObject, UIEventType.PointerClick) == _clickTarget;
        UIEvents.Send(Data.PressedObject, UIEventType.PointerUp, Data);
        if (clicks && Data.EligibleForClick)
            UIEvents.Send(_clickTarget, UIEventType.PointerClick, Data);
        if (Data.Dragging)
            UIEvents.Send(Data.DraggedObject, UIEventType.EndDrag, Data);

        Data.Dragging = Data.EligibleForClick = false;
        Data.PressedObject = Data.DraggedObject = _clickTarget = null;
    }

    public void Scroll(float notches)
    {
        Data.ScrollDelta = notches;
        UIEvents.Bubble(Data.CurrentHit.SceneObject, UIEventType.Scroll, Data);
        Data.ScrollDelta = 0;
    }

    /// <summary>The pointer is gone: a lifted finger is over nothing.</summary>
    public void Leave()
    {
        // Releases while the last hit is still in place, and without a click, so a press cut short
        // still gets its PointerUp and EndDrag.
        if (_isDown)
            Release(mayClick: false);
        Data.CurrentHit = default;
        Hover(null);
    }

    private static SceneObject? Nearer(SceneObject? a, SceneObject? b) => a == null || (b != null && Contains(a, b)) ? b : a;

    private static bool Contains(SceneObject ancestor, SceneObject? other) =>
        ancestor.IsAlive() && other.IsAlive() && other.Transform.IsChildOf(ancestor.Transform);

    private void Drag()
    {
        if (!Data.DraggedObject.IsAlive())
            return;

        if (!Data.Dragging)
        {
            // Measured from where the press began, not per frame: an offset of (6, 8) is exactly
            // 10 pixels and starts the drag.
            if (Data.UseDragThreshold && Vector2.Distance(Data.Position, Data.PressPosition) < EventSystem.DragThreshold)
                return;
            BeginDrag();
        }

        UIEvents.Send(Data.DraggedObject, UIEventType.Drag, Data);
    }

    private void BeginDrag()
    {
        Data.Dragging = true;
        UIEvents.Send(Data.DraggedObject, UIEventType.BeginDrag, Data);
        // Dragging another object, such as a list around a button, cancels the click; an object
        // that takes both keeps it.
        if (_clickTarget != Data.DraggedObject)
            Data.EligibleForClick = false;

        // A cell lets go when the list around it takes the drag.
        if (Data.PressedObject != Data.DraggedObject)
        {
            UIEvents.Send(Data.PressedObject, UIEventType.PointerUp, Data);
            Data.PressedObject = null;
        }
    }

    private void Hover(SceneObject? over)
    {
        for (var i = 0; i < _hovered.Count; i++)
        {
            var left = _hovered[i];
            if (Contains(left, over))
                continue;
            _hovered.RemoveAt(i--);
            UIEvents.Send(left, UIEventType.PointerExit, Data);
        }

        var entered = 0;
        for (var node = over.IsAlive() ? over.Transform : null; node != null; node = node.Parent)
        {
            if (_hovered.Contains(node.SceneObject))
                continue;
            // New objects go ahead of the ancestors still hovered, so the list stays innermost
            // first and exits are sent from the inside out.
            _hovered.Insert(entered++, node.SceneObject);
            UIEvents.Send(node.SceneObject, UIEventType.PointerEnter, Data);
        }
    }
}
