namespace tiny_minigame06;

/// <summary>The camera rig: plays moves and zooms one after another, or follows a target.</summary>
public sealed class CameraController : Component
{
    private readonly List<CameraCommand> commands = [];
    private Transform? followTarget;
    private Vector3 followOffset;

    public Camera camera => field ??= GetComponentInChildren<Camera>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Name} has no camera.");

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
        camera.OrthographicSize = GameData.CAMERA_SIZE_START;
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
    }

    private void Enqueue(CameraCommand command)
    {
        commands.Add(command);
        if (commands.Count == 1)
            command.DoCommand();
    }
}
