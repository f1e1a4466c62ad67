/*
 * Ties the buttons of the three windows to the stage and stops game time for the pause window.
 * Clicks go through Connect, which lets time run again before the button's action, so a level
 * started from here does not begin frozen.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

/// <summary>The pause, win and lose windows. Game time stands still while the pause window is open.</summary>
public sealed class DialogUI : ResultDialogs
{
    private bool _paused;

    public void Show(string type)
    {
        // Time stops only if ShowWindow reports success.
        if (ShowWindow(type) && type == "pause")
            (Time.Scale, _paused) = (0, true);
    }

    protected override void OnFirstFrame()
    {
        if (MiniGameStage.Instance is not { } stage)
            return;

        foreach (var window in (Transform[])[pauseDialog, winDialog, loseDialog])
            Connect(window, "SkipBtn", () => stage.OnSkip?.Invoke(), closes: false);
        Connect(pauseDialog, "RetryBtn", stage.EnterHome);
        Connect(pauseDialog, PauseClose, null);
        Connect(winDialog, "NextBtn", () => stage.StartLevel(stage.levelIndex + 1));
        Connect(loseDialog, "NextBtn", stage.EnterHome);

        void Connect(Transform window, string button, Action? action, bool closes = true) =>
            stage.OnClick(StrataUtils.Require<Button>(window, button), () =>
            {
                Resume();
                action?.Invoke();
                if (closes)
                    SceneObject.SetActive(false);
            });
    }

    // A script may end the game while it is paused.
    protected override void OnDisable() => Resume();

    /// <summary>
    /// The flag limits this to a stop made by Show, so closing a win or lose window leaves the time
    /// scale alone.
    /// </summary>
    private void Resume()
    {
        if (_paused)
            (Time.Scale, _paused) = (1, false);
    }
}
