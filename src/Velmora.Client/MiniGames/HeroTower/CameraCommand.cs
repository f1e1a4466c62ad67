namespace tiny_minigame06;

public enum CameraCommandType { MOVE, ZOOM, MOVE_AND_ZOOM }

/// <summary>One timed move or zoom of the camera rig.</summary>
internal sealed class CameraCommand(
    CameraController controller, CameraCommandType type, Transform? moveTarget, float zoomTarget, float duration)
{
    private readonly TweenUtils moveTween = new();
    private readonly TweenUtils zoomTween = new();

    public void DoCommand()
    {
        var rig = controller.Transform;

        // When both run, the zoom is the later one and alone reports the end.
        if (moveTarget != null)
        {
            moveTween.CreateFloat(rig.SceneObject, CameraCommandType.MOVE, rig.Position.X, moveTarget.Position.X, duration,
                x => rig.Position = new(x, 0, 0), type == CameraCommandType.MOVE ? OnFinished : null);
        }

        if (type != CameraCommandType.MOVE)
        {
            zoomTween.CreateFloat(rig.SceneObject, CameraCommandType.ZOOM, controller.Size, zoomTarget, duration,
                size => controller.Size = size, OnFinished);
        }
    }

    public void Clear()
    {
        moveTween.ClearTween();
        zoomTween.ClearTween();
    }

    private void OnFinished() => controller.Finish(this);
}
