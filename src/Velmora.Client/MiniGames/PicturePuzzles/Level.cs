namespace tiny;

public enum LevelState { WIN, LOSE }

public enum LevelAction { RIGHT, WRONG }

/// <summary>The root of a picture puzzle. It tells the stage of each move and of the win.</summary>
public abstract class Level : UIComponent
{
    public string congratulationText = "Congratulations!";

    private SceneObject? tips;
    private bool _finished;

    public Action<LevelState>? onFinish { get; set; }
    public Action<LevelAction>? onAction { get; set; }

    public virtual void ShowTips() => tips?.SetActive(true);

    public virtual void HideTips() => tips?.SetActive(false);

    public virtual bool TipsVisiable() => tips is { ActiveSelf: true };

    public virtual void ToggleTips()
    {
        if (tips is { ActiveSelf: true })
            HideTips();
        else
            ShowTips();
    }

    public Color getBgColor() => RequireComponent<Image>().Color;

    protected override void OnFirstFrame()
    {
        RequireComponent<Image>().Enabled = false;
        tips = Hide("tips");
    }

    protected virtual void OnAction(LevelAction action) => onAction?.Invoke(action);

    /// <summary>
    /// Ends the level once: the pieces of a finished puzzle can still be moved, and a second ending would show the win
    /// dialog, its confetti and sound again and tell the scripts of a second win.
    /// </summary>
    protected void Finish(LevelState state)
    {
        if (_finished)
            return;

        _finished = true;
        onFinish?.Invoke(state);
        Log.Info(state == LevelState.WIN ? "胜利" : "失败");
    }

    protected SceneObject Hide(string path)
    {
        var child = Transform.Require(path).SceneObject;
        child.SetActive(false);
        return child;
    }

    protected Animator HideAnimation(string path) => Hide(path).RequireComponent<Animator>();

    protected static T[] ChildrenNamed<T>(Transform parent, string prefix) where T : Component =>
    [
        .. parent.Children.ToArray()
            .Where(child => child.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(child => child.RequireComponent<T>()),
    ];

    /// <summary>Whether something that far from an area's middle is over it.</summary>
    protected static bool IsOver(Vector3 offset, UIRect area) =>
        MathF.Abs(offset.X) < area.Size.X / 2 && MathF.Abs(offset.Y) < area.Size.Y / 2;

    protected static bool IsOverSibling(Component picture, UIRect area) =>
        IsOver(picture.Transform.LocalPosition - area.Transform.LocalPosition, area);

    protected static bool HasPlayedOut(Animator animation) => animation.SceneObject.ActiveSelf && animation.NormalizedTime >= 1;

    /// <summary>True in the frame in which it hides the animation.</summary>
    protected static bool HideIfPlayedOut(Animator animation)
    {
        if (!HasPlayedOut(animation))
            return false;

        animation.SceneObject.SetActive(false);
        return true;
    }
}
