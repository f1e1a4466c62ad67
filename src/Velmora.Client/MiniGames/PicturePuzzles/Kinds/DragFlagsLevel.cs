/*
 * Lets the player drop one flag on a slot and judges it in steps driven by animations. Drop snaps
 * the flag to the slot and starts the progress animation; when that has played out, OnUpdate calls
 * Judge, which starts the error or the success animation. The end of the error sends the flag
 * home, and the end of the success wins the level.
 */
namespace tiny;

/// <summary>One of several flags is the answer. A flag dropped on the slot is judged after a short animation.</summary>
public sealed class DragFlagsLevel : Level
{
    public DragableImage answer = null!;

    private DragableImage[] flags = [];
    private DragableImage? selected;
    private Transform slot = null!;
    private Vector2 slotSize;
    private Animator progress = null!, error = null!, success = null!;
    private bool isFinish;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        slot = Transform.Require("Image/slot");
        // Converted to world units, because Drop compares it with a distance between world
        // positions.
        slotSize = slot.TransformVector(slot.RequireComponent<UIRect>().Size);
        (progress, error, success) = (HideAnimation("progress"), HideAnimation("error"), HideAnimation("success"));
        flags = GetComponentsInChildren<DragableImage>();
        foreach (var flag in flags)
            flag.onDragEnd = () => Drop(flag);
    }

    protected override void OnUpdate()
    {
        if (HideIfPlayedOut(progress))
        {
            Judge();
        }
        else if (HideIfPlayedOut(error))
        {
            selected?.MoveBack();
        }
        else if (HasPlayedOut(success) && !isFinish)
        {
            // The isFinish flag keeps this to one call, however many frames the success animation
            // reports having played out.
            Finish(LevelState.WIN);
            isFinish = true;
        }
    }

    private void Drop(DragableImage flag)
    {
        if (Vector2.Distance(slot.Position, flag.Transform.Position) >= slotSize.Y)
        {
            flag.MoveBack();
            return;
        }

        // Only X and Y snap to the slot; the flag keeps its own depth.
        flag.Transform.Position = new(slot.Position.X, slot.Position.Y, flag.Transform.Position.Z);
        selected = flag;
        progress.SceneObject.SetActive(true);
    }

    private void Judge()
    {
        if (selected != answer)
        {
            OnAction(LevelAction.WRONG);
            error.SceneObject.SetActive(true);
            return;
        }

        success.SceneObject.SetActive(true);
        foreach (var flag in flags)
            flag.SceneObject.SetActive(flag == answer);
        HideTips();
        OnAction(LevelAction.RIGHT);
    }
}
