/*
 * Links an eraser to a cover: each drag step erases at the eraser's position until the cover
 * counts as uncovered.
 */
namespace tiny;

/// <summary>A cover is rubbed away with an eraser; letting go of the eraser then wins.</summary>
public sealed class EraseLevel : Level
{
    private DragableImage eraser = null!;
    private EraseHandler handler = null!;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        eraser = GetComponentsInChildren<DragableImage>()[0];
        handler = GetComponentsInChildren<EraseHandler>()[0];
        eraser.onDrag = onDrag;
        eraser.onDragEnd = onDragEnd;
    }

    private void onDrag()
    {
        if (!handler.isFinish)
            handler.ErasePoint(eraser.Transform.Position);
    }

    private void onDragEnd()
    {
        // Letting go too early does nothing, and the eraser stays where it was dropped.
        if (!handler.isFinish)
            return;

        OnAction(LevelAction.RIGHT);
        eraser.SceneObject.SetActive(false);
        Finish(LevelState.WIN);
    }
}
