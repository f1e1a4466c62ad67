/*
 * Turns presses and drags into one shared position, scaled to a screen 1334 wide, and raises
 * static callbacks. LevelManager sets the start and release callbacks and reads the position
 * itself in each frame of aiming. The hint drives the same position and callbacks, so aiming
 * treats finger and hint alike.
 */
namespace tiny.minigame03;

/// <summary>The surface that the player drags on. Positions are in reference pixels, the same on every screen.</summary>
public sealed class InputManager : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float ReferenceWidth = 1334;

    private static UIRect? tip;

    public static Action<Vector3, bool>? onPointerStart { get; set; }
    public static Action<Vector3>? onPointerUp { get; set; }
    public static Action<Vector3>? onDrag { get; set; }
    public static Vector3 pointerPosition { get; private set; }
    public static bool tipEnabled { get; private set; }

    /// <summary>
    /// On a screen 2668 wide the scale is 0.5, so a touch at X 1000 reads as 500.
    /// </summary>
    private static float touchScale => ReferenceWidth / Screen.Width;

    /// <summary>Lets the hint's animated pointer stand in for a finger until the next press.</summary>
    public static void startTip()
    {
        ShowTip(true);
        FollowTip(0);
        onPointerStart?.Invoke(pointerPosition, true);
    }

    public static void stopTip() => ShowTip(false);

    public void OnPointerDown(PointerEventData eventData)
    {
        // Without this, OnUpdate would go on replacing the finger's X with the hint's.
        stopTip();
        Follow(eventData);
        onPointerStart?.Invoke(pointerPosition, false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Follow(eventData);
        onPointerUp?.Invoke(pointerPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Follow(eventData);
        onDrag?.Invoke(pointerPosition);
    }

    protected override void OnFirstFrame()
    {
        tip = Transform.Find("tip")?.GetComponent<UIRect>();
        stopTip();
    }

    protected override void OnUpdate()
    {
        if (!tipEnabled || tip is null)
            return;

        FollowTip(tip.AnchoredPosition.X);
        onDrag?.Invoke(pointerPosition);
    }

    private static void ShowTip(bool shown)
    {
        tipEnabled = shown;
        // The reference is static and can outlive the scene it came from, hence the check for a
        // destroyed hint.
        if (tip is { IsDestroyed: false })
            tip.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// The offset counts from the middle of the screen, so 0 gives 667, half the reference width; Y
    /// keeps its last value.
    /// </summary>
    private static void FollowTip(float offset) =>
        pointerPosition = pointerPosition with { X = (offset + Screen.Width / 2) * touchScale };

    private static void Follow(PointerEventData eventData) =>
        pointerPosition = new Vector3(eventData.Position.X, eventData.Position.Y, 0) * touchScale;
}
