/*
 * Moves a picture with the pointer and reports each drag step and the drop through callbacks that
 * its level sets. The home position is stored on the first frame, and MoveBack flies there; a new
 * drag or disabling ends that flight first.
 */
namespace tiny;

/// <summary>A picture that follows the finger and can fly home. The level decides what a drop means.</summary>
public class DragableImage : UIComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float FlightTime = 0.5f;

    private Tween? tween;

    public Action? onDragEnd { get; set; }
    public Action? onDrag { get; set; }

    protected Vector2 moveBackPosition { get; set; }

    public virtual void OnBeginDrag(PointerEventData eventData) => ClearTween();

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (UIRect.ScreenToWorld(eventData.Position, eventData.PressCamera, out var point))
            Transform.Position = point;
        onDrag?.Invoke();
    }

    public virtual void OnEndDrag(PointerEventData eventData) => onDragEnd?.Invoke();

    public virtual void MoveBack()
    {
        ClearTween();
        tween = Transform.TweenPosition(new(moveBackPosition.X, moveBackPosition.Y, 0), FlightTime).SetEase(Ease.InCubic);
    }

    /// <summary>
    /// Storing a Vector2 drops the depth, so MoveBack always flies to a world Z of 0.
    /// </summary>
    protected override void OnFirstFrame() => moveBackPosition = Transform.Position;

    protected override void OnDisable() => ClearTween();

    protected void ClearTween()
    {
        tween?.Complete();
        tween = null;
    }
}
