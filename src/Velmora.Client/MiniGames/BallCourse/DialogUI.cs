using Velmora.Client;

namespace tiny_minigame04;

/// <summary>The pause, win and lose dialogs.</summary>
public sealed class DialogUI : CoursePart
{
    private Transform pauseDialog = null!, winDialog = null!, loseDialog = null!;
    private Text scoreText = null!;

    /// <summary>Shows the dialog "pause", "win" or "lose".</summary>
    public void Show(string type)
    {
        SceneObject.SetActive(true);
        if (type is not ("pause" or "win" or "lose"))
            return;

        pauseDialog.SceneObject.SetActive(type == "pause");
        winDialog.SceneObject.SetActive(type == "win");
        loseDialog.SceneObject.SetActive(type == "lose");
        if (type == "pause")
            Time.Scale = 0;
        else if (type == "win")
            scoreText.Value = $"{Stage.level?.score}";
    }

    protected override void OnCreate()
    {
        pauseDialog = StrataUtils.Require(Transform, "PauseDialog");
        winDialog = StrataUtils.Require(Transform, "WinDialog");
        loseDialog = StrataUtils.Require(Transform, "LoseDialog");
        scoreText = StrataUtils.Require<Text>(winDialog, "ScoreText");
        SceneObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        Stage.Bind(pauseDialog, "RetryBtn", Resuming(Stage.EnterHome));
        Stage.Bind(pauseDialog, "SkipBtn", Resuming(Stage.Skip));
        Stage.Bind(pauseDialog, "CloseBtn", Resuming(() => SceneObject.SetActive(false)));
        Stage.Bind(winDialog, "SkipBtn", Stage.Skip);
        Stage.Bind(winDialog, "NextBtn", () => Stage.StartLevel(Stage.levelIndex + 1));
        Stage.Bind(loseDialog, "SkipBtn", Stage.Skip);
        Stage.Bind(loseDialog, "NextBtn", Stage.EnterHome);
    }

    // A stage that is closed from outside while paused must not leave the whole game standing still.
    protected override void OnDisable()
    {
        if (pauseDialog.SceneObject.ActiveSelf)
            Time.Scale = 1;
    }

    private static Action Resuming(Action then) => () =>
    {
        Time.Scale = 1;
        then();
    };
}
