namespace tiny;

/// <summary>A picture grows a little with every drag event until it is tall enough.</summary>
public sealed class TallerLevel : Level
{
    private const float Growth = 3;

    /// <summary>The height to reach.</summary>
    public float after = 336;

    private UIRect target = null!;
    private EventTrigger controller = null!;

    /// <summary>The template wires its event trigger to this.</summary>
    public void OnDrag()
    {
        var size = target.SizeDelta;
        if (size.Y < after)
        {
            target.SizeDelta = new(size.X, size.Y + Growth);
            return;
        }

        controller.Enabled = false;
        target.SizeDelta = new(size.X, after);
        Finish(LevelState.WIN);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        target = Transform.Require<UIRect>("target");
        controller = GetComponentsInChildren<EventTrigger>()[0];
    }
}
