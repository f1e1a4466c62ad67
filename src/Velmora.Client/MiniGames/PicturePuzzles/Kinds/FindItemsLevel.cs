/*
 * Turns each child of "target" into a button that starts transparent and stays in _missing until
 * it is tapped. A tap shows the item and its matching mark below "right", and the level is won
 * once all the marks are active. The tip fades the items in _missing in and out through one
 * repeating tween.
 */
namespace tiny;

/// <summary>Invisible items are to be tapped. The tip makes the missing ones blink until the next is found.</summary>
public sealed class FindItemsLevel : Level
{
    private const float BlinkTime = 0.3f;

    public Color color = Color.White;

    private readonly List<Image> _missing = [];
    private Transform right = null!;
    private Tween? tween;
    private bool tipsActive;

    public override void ShowTips()
    {
        DoTipAnims();
        tipsActive = true;
    }

    public override bool TipsVisiable() => tipsActive;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        right = Transform.Require("right");
        foreach (var mark in right.Children)
            mark.SceneObject.SetActive(false);
        foreach (var item in Transform.Require("target").Children)
        {
            var image = item.RequireComponent<Image>();
            var button = item.SceneObject.AddComponent<Button>();
            button.TargetGraphic = null;
            button.OnClick.AddListener(() => OnTargetClicked(image));
            _missing.Add(image);
        }

        TintMissing(0);
    }

    protected override void OnDisable() => tween?.Kill();

    private void OnTargetClicked(Image image)
    {
        // Must come before the colouring below, since it makes the items still in _missing
        // transparent, including this one.
        StopBlinking();
        _missing.Remove(image);
        image.Color = color.WithAlpha(1);
        // The names must correspond: "target3" switches on "right3".
        right.Require("right" + image.Name.Replace("target", "")).SceneObject.SetActive(true);
        OnAction(LevelAction.RIGHT);
        if (right.Children.ToArray().All(mark => mark.SceneObject.ActiveInHierarchy))
            Finish(LevelState.WIN);
    }

    private void DoTipAnims()
    {
        StopBlinking();
        // Each round waits 0.3 seconds, fades in over 0.3 and then starts itself again, so a blink
        // takes 0.6 seconds.
        tween = Tween.To(0f, 1f, BlinkTime, TintMissing).SetDelay(BlinkTime).SetTarget(SceneObject).OnComplete(DoTipAnims);
    }

    private void StopBlinking()
    {
        tween?.Kill();
        TintMissing(0);
    }

    private void TintMissing(float alpha)
    {
        foreach (var image in _missing)
            image.Color = color.WithAlpha(alpha);
    }
}
