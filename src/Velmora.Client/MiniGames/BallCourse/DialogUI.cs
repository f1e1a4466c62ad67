using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>The pause, win and lose dialogs.</summary>
public sealed class DialogUI : ResultDialogs
{
    private Text scoreText = null!;

    private static MiniGameStage Stage => CoursePart.Stage;

    /// <summary>Shows the dialog "pause", "win" or "lose".</summary>
    public void Show(string type)
    {
        if (!ShowWindow(type))
            return;

        if (type == "pause")
            Time.Scale = 0;
        else if (type == "win")
            scoreText.Value = $"{Stage.level?.score}";
    }

    protected override void FindParts() => scoreText = StrataUtils.Require<Text>(winDialog, "ScoreText");

    protected override void OnFirstFrame()
    {
        Stage.Bind(pauseDialog, "RetryBtn", Resuming(Stage.EnterHome));
        Stage.Bind(pauseDialog, "SkipBtn", Resuming(Stage.Skip));
        Stage.Bind(pauseDialog, PauseClose, Resuming(() => SceneObject.SetActive(false)));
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
