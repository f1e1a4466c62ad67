namespace Velmora.Client.MiniGames.Kit;

/// <summary>
/// The pause, win and lose windows of a mini-game, found anywhere below the component when it is created. The game's
/// own dialog class wires their buttons and decides what pausing does.
/// </summary>
public abstract class ResultDialogs : Component
{
    /// <summary>The button that closes the pause window and goes on playing.</summary>
    protected const string PauseClose = "CloseBtn";

    protected Transform pauseDialog = null!, winDialog = null!, loseDialog = null!;

    /// <summary>
    /// Shows the dialog root and, of the windows, only "pause", "win" or "lose"; for any other name the windows stay as
    /// they were and the answer is false.
    /// </summary>
    protected bool ShowWindow(string type)
    {
        SceneObject.SetActive(true);
        if (type is not ("pause" or "win" or "lose"))
            return false;

        pauseDialog.SceneObject.SetActive(type == "pause");
        winDialog.SceneObject.SetActive(type == "win");
        loseDialog.SceneObject.SetActive(type == "lose");
        return true;
    }

    protected override void OnCreate()
    {
        pauseDialog = StrataUtils.Require(Transform, "PauseDialog");
        winDialog = StrataUtils.Require(Transform, "WinDialog");
        loseDialog = StrataUtils.Require(Transform, "LoseDialog");

        // The back key answers the pause as its own close button does; the win and the lose window end the play anyway.
        GameWindow.Mark(pauseDialog.SceneObject, StrataUtils.Require<Button>(pauseDialog, PauseClose));
        FindParts();
        SceneObject.SetActive(false);
    }

    /// <summary>Finds what else the game's dialogs hold, before the root is hidden.</summary>
    protected virtual void FindParts()
    {
    }
}
