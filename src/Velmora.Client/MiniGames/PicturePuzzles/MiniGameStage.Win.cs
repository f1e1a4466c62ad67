/*
 * Takes a won level from its last move to the request for the next one. OnLevelFinish starts
 * confetti and a random win sound, and ShowWinDialog follows after DialogDelay. The confirm button
 * begins the closing, which StepClosing counts down on each update before it calls GoNext and
 * hides the dialog. Starting any level resets both pending flags.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny;

public sealed partial class MiniGameStage
{
    private const float DialogDelay = 1, ConfettiDelay = 0.5f, ClosingTime = 1;

    private Animator winDialog = null!;
    private Text lbWinMessage = null!;
    private SceneObject confettiSide = null!, confettiWinDialog = null!;
    private bool pendingClose, pendingNext;
    private float pendingCloseTime;

    private bool IsWinDialogShown => winDialog.SceneObject.ActiveSelf;

    private void FindWinDialog()
    {
        winDialog = Hide("WinDialog").RequireComponent<Animator>();
        lbWinMessage = Transform.Require<Text>("WinDialog/Panel/lb_message");
        confettiSide = Hide("ConfettiSide");
        confettiWinDialog = Hide("WinDialog/ConfettiSingle");
        Transform.Require<Button>("WinDialog/btn_confirm").OnClick.AddListener(OnWinConfirmPressed);
    }

    private void OnLevelFinish(Level finished, LevelState state)
    {
        onFinish?.Invoke(levelIndex, state);
        // The listener above hears of losses too; only the celebration needs a win and a stage
        // that is still active after that call.
        if (state != LevelState.WIN || !IsActiveAndEnabled)
            return;

        if (SoundEffectEnabled)
            confettiSide.SetActive(true);
        if (winAudios.Length > 0)
            Play(winAudios[Rng.Range(0, winAudios.Length)]);
        StartRoutine(StrataUtils.Wait(DialogDelay, () => ShowWinDialog(finished)));
    }

    private void ShowWinDialog(Level won)
    {
        // A level started again or replaced within the wait, by Reset or by the scripts, is not the one that was won.
        if (won != level)
            return;

        // The dialog comes up where a level keeps its tip, which would otherwise show through around it.
        won.HideTips();
        lbWinMessage.Value = won.congratulationText;
        winDialog.SceneObject.SetActive(true);
        winDialog.Play("anim_show_win");
        winDialog.GetComponent<AudioSource>()?.Enabled = SoundEffectEnabled;
        StartRoutine(StrataUtils.Wait(ConfettiDelay, ShowWinDialogConffetti));
    }

    private void ShowWinDialogConffetti() => confettiWinDialog.SetActive(true);

    private void OnWinConfirmPressed()
    {
        closeWinDialog();
        // Only the confirm button sets this, so a dialog closed by a reset does not lead on to the
        // next level.
        pendingNext = true;
    }

    private void closeWinDialog()
    {
        winDialog.Play("anim_hide_win");
        pendingClose = true;
        pendingCloseTime = ClosingTime;
    }

    private void StepClosing()
    {
        if (!pendingClose || !IsWinDialogShown)
            return;

        // The dialog stays active for ClosingTime so that its hiding animation can play.
        pendingCloseTime -= Time.Delta;
        if (pendingCloseTime > 0)
            return;

        // Cleared before GoNext, whose listener may start a level at once; pendingNext stays set
        // until Clear resets it.
        pendingClose = false;
        if (pendingNext)
            GoNext();
        winDialog.SceneObject.SetActive(false);
    }

    private void GoNext() => onNextLevel?.Invoke(levelIndex);
}
