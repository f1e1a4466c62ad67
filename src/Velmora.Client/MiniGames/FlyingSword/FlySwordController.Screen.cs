namespace FlySword;

// The play area and the screen's scale, which follow the window when its size changes during a level.
public sealed partial class FlySwordController
{
    /// <summary>The window's size in pixels for which the scale and the play area were last worked out.</summary>
    private (int Width, int Height) _fittedScreen;

    /// <summary>Works out the scale of the tables' pixels, the canvas's and the play area for the window as it is.</summary>
    private void FitScreen()
    {
        _fittedScreen = (Screen.Width, Screen.Height);
        fScale = Screen.Height / DesignHeight;
        if (Transform.Find("Canvas")?.SceneObject.GetComponent<CanvasScaler>() is { } scaler)
            (scaler.Mode, scaler.ScaleFactor) = (ScaleMode.ConstantPixelSize, fScale);
        var corner = UIPos2WorldPos(new(Screen.Width * 0.5f, Screen.Height * 0.5f));
        vLimitPos = new(corner.X, corner.Y);
    }

    /// <summary>
    /// After the window changed size: the team keeps its distance from the left edge and the monsters that stand keep theirs
    /// from the right edge, while what is in flight flies on; every band and every limit is worked out again.
    /// </summary>
    private void FollowScreen()
    {
        float formerRight = vLimitPos.X, formerScale = fScale;
        FitScreen();
        fSwordPaddingY = fSwordPaddingY / formerScale * fScale;
        float shift = vLimitPos.X - formerRight;

        float? teamX = null;
        foreach (var figure in selfActorList)
        {
            if (figure?.FollowScreenAsFigure() is { } x)
                teamX ??= x;
        }

        if (teamX is { } left)
        {
            vActorLayoutBasePos.X = left;
            UpdateMultipleActorLayout();
        }

        foreach (var monster in enemyActors)
            monster?.FollowScreenAsMonster(shift);
        foreach (var buff in flySwordBuffs)
            buff?.FollowScreen(shift);
        foreach (var sword in swordItemList)
            sword.FitToScreen();
    }
}
