/*
 * Runs a puzzle of tapping the right pictures. The first frame hides the markers and gives each
 * child of "items" a click listener; a tap then moves a marker onto the picture and reports right
 * or wrong. Once all success markers are active, the level is won.
 */
namespace tiny;

/// <summary>The pictures named "right..." are to be tapped; each gets the "success..." marker of the same rank.</summary>
public sealed class SelectLevel : Level
{
    private Animator[] success = [];
    private Transform[] rights = [];
    private Animator error = null!;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        error = HideAnimation("error");
        success = ChildrenNamed<Animator>(Transform, "success");
        foreach (var marker in success)
            marker.SceneObject.SetActive(false);

        var items = Transform.Require("items");
        rights = ChildrenNamed<Transform>(items, "right");
        foreach (var item in items.Children)
            item.SceneObject.GetOrAddComponent<Button>().OnClick.AddListener(() => OnItemClicked(item));
    }

    protected override void OnUpdate() => HideIfPlayedOut(error);

    private void OnItemClicked(Transform item)
    {
        // The index found in rights also picks the marker in success, so both must list their
        // children in matching order; -1 means a wrong picture.
        int index = Array.IndexOf(rights, item);
        if (index < 0)
            error.SceneObject.SetActive(false);

        var marker = index < 0 ? error : success[index];
        marker.SceneObject.SetActive(true);
        marker.Transform.Position = item.Position;
        OnAction(index < 0 ? LevelAction.WRONG : LevelAction.RIGHT);
        if (success.All(mark => mark.SceneObject.ActiveInHierarchy))
            Finish(LevelState.WIN);
    }
}
