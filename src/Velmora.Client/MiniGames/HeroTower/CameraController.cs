namespace tiny_minigame06;

/// <summary>The camera rig: plays moves and zooms one after another, or follows a target.</summary>
public sealed class CameraController : Component
{
    /// <summary>The width to height of the screens that the levels are laid out for.</summary>
    private const float DesignAspect = 16f / 9;

    private readonly List<CameraCommand> commands = [];
    private Transform? followTarget;
    private Vector3 followOffset;

    public Camera camera => field ??= GetComponentInChildren<Camera>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Name} has no camera.");

    /// <summary>
    /// Half the height in view on a screen of the design's shape. A narrower window sees more height instead of
    /// losing the sides, where the boss and the last towers stand.
    /// </summary>
    public float Size
    {
        get;
        set
        {
            field = value;
            FitToWindow();
        }
    } = GameData.CAMERA_SIZE_START;

    /// <summary>Called whenever the queue runs empty.</summary>
    public Action? OnCommadsFinished { get; set; }

    public void Move(Transform target, float seconds) => Enqueue(new(this, CameraCommandType.MOVE, target, 0, seconds));

    public void Zoom(float size, float seconds) => Enqueue(new(this, CameraCommandType.ZOOM, null, size, seconds));

    public void MoveAndZoom(Transform target, float size, float seconds) =>
        Enqueue(new(this, CameraCommandType.MOVE_AND_ZOOM, target, size, seconds));

    public void Follow(Transform target) => (followTarget, followOffset) = (target, Transform.Position - target.Position);

    public void Reset()
    {
        // The queue is emptied first: completing the running command must not start the next.
        var running = commands.FirstOrDefault();
        commands.Clear();
        running?.Clear();
        followTarget = null;
        Size = GameData.CAMERA_SIZE_START;
        Transform.Position = Vector3.Zero;
    }

    internal void Finish(CameraCommand command)
    {
        if (!commands.Remove(command))
            return;
        if (commands.Count > 0)
            commands[0].DoCommand();
        else
            OnCommadsFinished?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (followTarget.IsAlive())
            Transform.Position = followTarget.Position + followOffset;

        // The window may have been resized since the size was set.
        FitToWindow();
    }

    private void FitToWindow()
    {
        float aspect = camera.Aspect;
        camera.OrthographicSize = aspect > 0 ? Size * MathF.Max(1, DesignAspect / aspect) : Size;
    }

    private void Enqueue(CameraCommand command)
    {
        commands.Add(command);
        if (commands.Count == 1)
            command.DoCommand();
    }
}
