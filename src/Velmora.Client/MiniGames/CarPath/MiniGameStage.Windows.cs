/*
 * Connects the stage's windows, buttons and progress row to the level's events. BindWidgets runs
 * once from OnCreate, finds the widgets by path, hides the windows and attaches the buttons.
 * LevelManager's callbacks then lead to ShowProgress, Praise, OnLose, OnWin and OnFlyCar, which
 * report the result and may open a window showing a copy of the car. Closing plays an animation
 * first and hides the windows through the stage's timer, so whatever follows is passed as a
 * callback.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny.minigame03;

public sealed partial class MiniGameStage
{
    private const float ClosingSeconds = 0.5f, PraiseSeconds = 0.9f;
    private const int ShowcaseLayer = 1;

    private Text title = null!;
    private Animator winWindow = null!, loseWindow = null!, settingsWindow = null!;
    private SceneObject loading = null!, finalSplash = null!;
    private Transform parts = null!, winSkinSlot = null!, loseSkinSlot = null!, winLabels = null!;

    public void CloseWindows(Action? callback)
    {
        // Only the windows open now are closed: a result that opens while they fade out (a drive that went on behind the
        // settings) stays up.
        bool win = PlayIfShown(winWindow, "anim_wind_hide");
        bool lose = PlayIfShown(loseWindow, "anim_wind_hide");
        bool settings = PlayIfShown(settingsWindow, "anim_wind_settings_hide");
        timer.setTimeout(
            () =>
            {
                winWindow.SceneObject.SetActive(winWindow.SceneObject.ActiveSelf && !win);
                loseWindow.SceneObject.SetActive(loseWindow.SceneObject.ActiveSelf && !lose);
                settingsWindow.SceneObject.SetActive(settingsWindow.SceneObject.ActiveSelf && !settings);
                // Runs after the fade, even when no window was open, so callers can rely on it to
                // load the next level.
                callback?.Invoke();
            },
            ClosingSeconds);
    }

    /// <summary>
    /// The result tells CloseWindows which windows it has to hide later.
    /// </summary>
    private static bool PlayIfShown(Animator window, string state)
    {
        if (!window.SceneObject.ActiveSelf)
            return false;

        window.Play(state);
        return true;
    }

    private static void Hide(params ReadOnlySpan<Component> widgets)
    {
        foreach (var widget in widgets)
            widget.SceneObject.SetActive(false);
    }

    private void BindWidgets(Transform canvas)
    {
        title = Descendant<Text>(canvas.Require("LevelPanel/title"));
        parts = canvas.Require("LevelPanel/parts");
        winLabels = canvas.Require("GoodLabel");
        loseWindow = canvas.Require<Animator>("Lose");
        loseSkinSlot = canvas.Require("Lose/3DEffect/skin");
        winWindow = canvas.Require<Animator>("Win");
        winSkinSlot = canvas.Require("Win/WinEffect/skin");
        settingsWindow = canvas.Require<Animator>("Settings");
        loading = canvas.Require("Loading").SceneObject;
        finalSplash = canvas.Require("finalSplash").SceneObject;
        // The windows are hidden from the start, and PlayIfShown depends on that: an active window
        // counts as open.
        Hide(winLabels, loseWindow, winWindow, settingsWindow, loading.Transform, finalSplash.Transform);
        GameWindow.Mark(settingsWindow.SceneObject, () => CloseWindows(null));

        OnClick(() => settingsWindow.SceneObject.SetActive(true), "btn_back");
        OnClick(OnBackPressed, "Lose/buttons/bt_exit", "Win/buttons/bt_exit", "Settings/buttons/bt_exit");
        // The next level is requested only once the windows have faded out.
        OnClick(() => CloseWindows(GoNext), "Lose/buttons/bt_skip", "Win/buttons/bt_next", "Settings/buttons/bt_skip");
        // Registered before Restart on the same button, so the part is already 0 when Restart
        // reads it. The lose window's button lacks this step and repeats the part that was lost.
        OnClick(levelManager.resetPart, "Settings/buttons/bt_restart");
        OnClick(Restart, "Lose/buttons/bt_restart", "Settings/buttons/bt_restart");

        void OnClick(Action action, params ReadOnlySpan<string> paths)
        {
            foreach (var path in paths)
                canvas.Require<Button>(path).OnClick.AddListener(action);
        }
    }

    /// <summary>
    /// Slots before the current part show as done and those beyond the part count are hidden. With
    /// 3 parts and current 1, slot 0 is done, slot 1 is current and slot 2 is neither. OnWin passes
    /// the part count itself, which marks all of them done.
    /// </summary>
    private void ShowProgress(int current)
    {
        for (var i = 0; i < parts.ChildCount; i++)
        {
            var slot = parts.GetChild(i);
            slot.Require("current").SceneObject.SetActive(i == current);
            slot.Require("done").SceneObject.SetActive(i < current);
            slot.SceneObject.SetActive(i < levelManager.partCount);
        }
    }

    /// <summary>
    /// Shows one random label for each parked car; the car's index is there only to match the
    /// callback's signature.
    /// </summary>
    private void Praise(int car, Vehicle.State state)
    {
        if (state != Vehicle.State.WIN)
            return;

        var chosen = Rng.Range(0, winLabels.ChildCount);
        for (var i = 0; i < winLabels.ChildCount; i++)
            winLabels.GetChild(i).SceneObject.SetActive(i == chosen);
        winLabels.SceneObject.SetActive(true);
        timer.setTimeout(() => Hide(winLabels), PraiseSeconds);
    }

    private void OnLose()
    {
        // The result is reported even when the built-in window is switched off, so the host can
        // show its own.
        OnLevelFinish(LevelState.LOSE);
        if (useBuiltinLoseDialog)
            ShowResult(loseWindow, loseSkinSlot, withTrails: false);
    }

    private void OnWin()
    {
        ShowProgress(levelManager.partCount);
        OnLevelFinish(LevelState.WIN);
        if (useBuiltinWinDialog)
            ShowResult(winWindow, winSkinSlot, withTrails: true);
    }

    private void OnFlyCar(FlyCar.FlyCarStep step)
    {
        // Levels with the lift do not come through OnWin, so their win is reported here, once, as
        // the splash begins. The splash stays up until Clear.
        if (step != FlyCar.FlyCarStep.StartSplash)
            return;

        finalSplash.SetActive(true);
        OnLevelFinish(LevelState.WIN);
    }

    private void ShowResult(Animator window, Transform slot, bool withTrails)
    {
        // A drive goes on behind the settings window and may end there; its result takes the window's place, as the two
        // panels share the middle of the screen and the settings' buttons would cover the result's.
        Hide(settingsWindow);
        window.SceneObject.SetActive(true);
        // Without a vehicle the window still opens, only with an empty slot.
        if (levelManager.level?.vehicle?.Instantiate(slot.Position, slot.Rotation, slot) is not { } car)
            return;

        // The copy is for show: neither its driving code nor physics may move it out of the slot.
        car.GetComponent<Vehicle>()?.Enabled = false;
        car.GetComponent<RigidBody>()?.IsKinematic = true;
        // The &= can only switch trails off, so one that the template has disabled stays off in
        // the win window too.
        foreach (var trail in car.GetComponentsInChildren<TrailRenderer>())
            trail.Enabled &= withTrails;
        car.SetActive(true);
        car.SetLayerRecursively(ShowcaseLayer);
    }
}
