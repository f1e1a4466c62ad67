namespace tiny;

/// <summary>Masks that are shown one after another, each to be dropped on the marked spot of its picture.</summary>
public sealed class DragMaskLevel : Level
{
    public bool moveBackItems = true;

    private DragableMaskImage[] items = [];

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        items = GetComponentsInChildren<DragableMaskImage>();
        foreach (var (index, item) in items.Index())
        {
            item.onFinished = () => OnItemFinished(index);
            item.Home.SceneObject.SetActive(index == 0);
        }
    }

    private void OnItemFinished(int index)
    {
        OnAction(LevelAction.RIGHT);
        if (moveBackItems)
            items[index].MoveBack();
        if (index + 1 < items.Length)
            items[index + 1].Home.SceneObject.SetActive(true);
        if (items.All(item => item.isFinish))
            Finish(LevelState.WIN);
    }
}
