/*
 * Pairs pictures, blocks and slots by index and judges each drop against the picture's own block.
 * A match glides into its slot and is then recorded in _settled, and the level is won when that
 * set holds every target. Subclasses can add a closing effect in OnFinished, which runs just
 * before the win is reported.
 */
namespace tiny;

/// <summary>Each "target" is dropped on its own "block" and settles in its "slot"; they pair up in child order.</summary>
public class DragMatchLevel : Level
{
    private const float SettleTime = 0.2f;

    private readonly HashSet<DragableImage> _settled = [];
    private DragableImage[] targets = [];
    private Tween? tween;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        targets = ChildrenNamed<DragableImage>(Transform, "target");
        var blocks = ChildrenNamed<UIRect>(Transform, "block");
        var slots = ChildrenNamed<UIRect>(Transform, "slot");
        foreach (var (index, picture) in targets.Index())
            picture.onDragEnd = () => Drop(picture, blocks[index], slots[index]);
    }

    protected override void OnDisable() => tween?.Complete();

    protected virtual void OnFinished()
    {
    }

    private void Drop(DragableImage picture, UIRect block, UIRect slot)
    {
        bool matches = IsOverSibling(picture, block);
        if (matches)
        {
            OnMatch(picture, slot);
        }
        else
        {
            // A settled picture that is dragged off its block stops counting, so all of them must
            // be in place at once.
            _settled.Remove(picture);
            picture.MoveBack();
        }

        OnAction(matches ? LevelAction.RIGHT : LevelAction.WRONG);
    }

    private void OnMatch(DragableImage picture, UIRect slot)
    {
        tween?.Complete();
        tween = picture.Transform.TweenLocalPosition(slot.Transform.LocalPosition, SettleTime).SetEase(Ease.InCubic)
            .OnComplete(() => Settle(picture));
    }

    private void Settle(DragableImage picture)
    {
        // Add returns false for a picture that was already settled, so dropping it on its block
        // again cannot win twice.
        if (!_settled.Add(picture) || _settled.Count != targets.Length)
            return;

        OnFinished();
        Finish(LevelState.WIN);
    }
}
