namespace tiny;

/// <summary>Each tap on the dish takes one piece ("flag1", "flag2"...); the last uncovers "show", if there is one.</summary>
public sealed class EatLevel : Level
{
    private Transform items = null!;
    private SceneObject? showItem;
    private int current;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        items = Transform.Require("items");
        showItem = items.Find("show")?.SceneObject;
        showItem?.SetActive(false);
        items.RequireComponent<Button>().OnClick.AddListener(OnItemCLicked);
    }

    private void OnItemCLicked()
    {
        items.Find($"flag{current + 1}")?.SceneObject.SetActive(false);
        GetComponent<AudioSource>()?.Play();
        if (current + 1 < items.ChildCount - (showItem is null ? 0 : 1))
        {
            current++;
            return;
        }

        showItem?.SetActive(true);
        Finish(LevelState.WIN);
    }
}
