/*
 * Moves the camera sideways towards a stored point and eases its field of view towards
 * targetFiledView, both in each update. SetTarget stores the point and SetZoomScale the view,
 * while Follow jumps to the point at once. Reset clears the nodes, which stops the movement but
 * not the zoom.
 */
namespace tiny_minigame02;

/// <summary>Slides sideways to keep one node, or the middle of two, centred, and widens its view as two part.</summary>
public sealed class FollowCamera : Component
{
    private const float CloseDistance = 3, DegreesPerCloseDistance = 5;

    public float lerpTime = 0.5f;
    public float battleFiledView = 60;
    public float readyFiledView = 35;
    public float homeFiledView = 80;

    private Vector3 followVelocity, target;
    private float zoomVelocity;
    private Transform? main, sub;
    private Camera? m_Camera;

    public float targetFiledView { get; set; }

    public Camera camera => m_Camera ??= RequireComponent<Camera>();

    public static Vector3 GetBetweenPoint(Vector3 start, Vector3 end, float percent) =>
        Vector3.LerpUnclamped(start, end, percent);

    /// <summary>
    /// The point is worked out here and not again, so the caller must repeat the call to keep up
    /// with nodes that move.
    /// </summary>
    public void SetTarget(Transform? main, Transform? sub)
    {
        (this.main, this.sub) = (main, sub);
        if (main is not null)
            target = sub is null ? main.Position : GetBetweenPoint(main.Position, sub.Position, 0.5f);
    }

    public void SetZoomScale(float filedView, bool isSmooth)
    {
        targetFiledView = filedView;
        if (!isSmooth)
            camera.FieldOfView = filedView;
    }

    public void Reset()
    {
        SetTarget(null, null);
        SetZoomScale(homeFiledView, isSmooth: false);
    }

    public void Follow() => Move(isSmooth: false);

    public void SmoothFollow() => Move(isSmooth: true);

    public void SmoothZoom() =>
        camera.FieldOfView = Maths.SmoothDamp(camera.FieldOfView, targetFiledView, ref zoomVelocity, lerpTime);

    protected override void OnFirstFrame() => SetZoomScale(homeFiledView, isSmooth: false);

    protected override void OnUpdate()
    {
        SmoothFollow();
        SmoothZoom();
    }

    private void Move(bool isSmooth)
    {
        if (!main.IsAlive())
            return;

        // Shifting the target's viewport X to the middle and going back to world space gives the
        // point at the same depth that is now centred. The camera moves by the difference, so
        // height on the screen does not count.
        var centred = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(target) with { X = 0.5f });
        var goal = Transform.Position + target - centred;
        Transform.Position = isSmooth ? Vector3.SmoothDamp(Transform.Position, goal, ref followVelocity, lerpTime) : goal;
        // Two nodes 6 apart ask for 6 / 3 * 5 + 60 = 70 degrees. At 3 or closer the wanted view
        // stays as it was.
        if (sub.IsAlive() && Vector3.Distance(main.Position, sub.Position) is > CloseDistance and var distance)
            targetFiledView = distance / CloseDistance * DegreesPerCloseDistance + battleFiledView;
    }
}
