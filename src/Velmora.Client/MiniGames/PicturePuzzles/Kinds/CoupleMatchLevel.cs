namespace tiny;

/// <summary>Two pictures that belong together: each one's drop area is the first child of the other.</summary>
public sealed class CoupleMatchLevel : Level
{
    private const float JoinTime = 0.2f, LeaveTime = 1;

    private DragableImage[] targets = [];
    private Transform endSlot = null!;
    private Tween? tween;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        targets = GetComponentsInChildren<DragableImage>();
        endSlot = Transform.Require("endSlot");
        foreach (var (index, picture) in targets.Index())
        {
            var area = targets[1 - index].Transform.GetChild(0).RequireComponent<UIRect>();
            picture.onDragEnd = () => Drop(picture.Transform, area);
        }
    }

    protected override void OnDisable() => tween?.Complete();

    // The distance is in world units and the area's size in its own, so a template keeps the area tiny.
    private void Drop(Transform picture, UIRect area)
    {
        if (!IsOver(picture.Position - area.Transform.Position, area))
            return;

        tween?.Complete();
        tween = picture.TweenPosition(area.Transform.Position, JoinTime).SetEase(Ease.InCubic).OnComplete(OnFinished);
        OnAction(LevelAction.RIGHT);
    }

    private void OnFinished()
    {
        Transform first = targets[0].Transform, second = targets[1].Transform;
        var offset = first.Position - second.Position;
        targets[0].Enabled = targets[1].Enabled = false;
        tween = first.TweenPosition(endSlot.Position, LeaveTime).SetEase(Ease.InCubic)
            .OnStep(() => second.Position = first.Position - offset)
            .OnComplete(() => Finish(LevelState.WIN));
    }
}
