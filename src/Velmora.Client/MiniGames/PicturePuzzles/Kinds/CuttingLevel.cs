/*
 * Draws a line from where the drag began to the pointer and judges the stroke on release.
 * OnBeginDrag fixes the start, each OnDrag turns and stretches the line, and OnEndDrag either
 * swaps the whole picture for the cut one and wins, or plays the error animation. The player may
 * try again after a failed stroke.
 */
namespace tiny;

/// <summary>A picture is cut by one long stroke inside a zone, which is sized in pixels and centred on the screen.</summary>
public sealed class CuttingLevel : Level, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float CanvasWidth = 1656;

    private Animator error = null!;
    private UIRect line = null!, cutRect = null!, before = null!;
    private SceneObject after = null!;
    private Vector2 startPoint;

    public void OnBeginDrag(PointerEventData eventData)
    {
        startPoint = eventData.Position;
        Hide("guide");
        if (UIRect.ScreenToWorld(startPoint, eventData.PressCamera, out var point))
            line.Transform.Position = point;
    }

    public void OnDrag(PointerEventData eventData)
    {
        line.SceneObject.SetActive(true);
        LineTo(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        line.SceneObject.SetActive(false);
        // Both ends must lie in the zone, and the stroke must be longer than the picture is high.
        // The length is the line's width as the last OnDrag left it.
        if (CheckInner(startPoint) && CheckInner(eventData.Position) && line.SizeDelta.X > before.SizeDelta.Y)
        {
            before.SceneObject.SetActive(false);
            after.SetActive(true);
            Finish(LevelState.WIN);
        }
        else
        {
            error.SceneObject.SetActive(true);
            OnAction(LevelAction.WRONG);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        error = HideAnimation("error");
        line = Hide("line").RequireComponent<UIRect>();
        after = Hide("after");
        cutRect = Transform.Require<UIRect>("cut");
        before = Transform.Require<UIRect>("before");
    }

    protected override void OnUpdate() => HideIfPlayedOut(error);

    private void LineTo(Vector2 position)
    {
        var stroke = position - startPoint;
        line.Transform.LocalEulerAngles = new(0, 0, float.RadiansToDegrees(MathF.Atan2(stroke.Y, stroke.X)));
        // Converts screen pixels to canvas units: on a screen 828 pixels wide, a stroke of 100
        // pixels makes a line of 200.
        line.SizeDelta = new(CanvasWidth / Screen.Width * stroke.Length, line.SizeDelta.Y);
    }

    private bool CheckInner(Vector2 point) => IsOver(point - new Vector2(Screen.Width / 2f, Screen.Height / 2), cutRect);
}
