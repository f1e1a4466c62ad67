namespace tiny;

/// <summary>A window that is dragged over a fixed picture until it frames the marked spot. Its parent marks its home.</summary>
public sealed class DragableMaskImage : DragableImage
{
    /// <summary>How near to the spot a drop must be, in world units.</summary>
    public float tolerate = 0.2f;

    private Transform content = null!, target = null!;
    private Vector3 contentPosition;

    public bool isFinish { get; private set; }
    public Action? onFinished { get; set; }

    public Transform Home => Transform.Parent ?? throw new InvalidOperationException($"The mask {Name} has no parent.");

    private Vector3 Miss => Transform.Position - target.Position;

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (isFinish)
            return;

        content.Position = contentPosition;
        Log.Info($"距离: {Miss.Length}");
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (isFinish || Miss.Length >= tolerate)
            return;

        content.Position += Miss;
        isFinish = true;
        onFinished?.Invoke();
        Log.Info($"完成拖拽: {Name}");
    }

    protected override void OnFirstFrame()
    {
        content = Transform.Require("container");
        target = content.Require("target");
        moveBackPosition = Home.Position;
        Home.RequireComponent<Image>().Enabled = false;
        contentPosition = content.Position;
    }
}
