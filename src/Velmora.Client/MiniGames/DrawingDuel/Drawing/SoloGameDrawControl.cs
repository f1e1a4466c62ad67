namespace SoloGame;

/// <summary>What the scripts ask of a drawing panel.</summary>
public static class SoloGameDrawControl
{
    /// <summary>Arms the panel's canvas, adding one on first use. The ink already spent stays spent until a clean.</summary>
    public static void StartSoloGameDraw(LuaFunction? funcResult, SceneObject oDrawCanvas, float fMaxDrawLength) =>
        oDrawCanvas.GetOrAddComponent<SoloGameDrawCanvas>().Init(funcResult, fMaxDrawLength);

    public static void CleanSoloGameDrawCanvas(SceneObject oDrawCanvas) =>
        oDrawCanvas.GetComponent<SoloGameDrawCanvas>()?.CleanCanvas();

    /// <summary>Nothing answers for a panel that was never armed.</summary>
    public static void MatchSoloGameDrawCanvas(SceneObject oDrawCanvas, SceneObject? oImgProfile, LuaFunction? luaFunction)
    {
        if (oDrawCanvas.GetComponent<SoloGameDrawCanvas>() is { } canvas)
            canvas.CaptureMatchDraw(oImgProfile, luaFunction);
        else
            luaFunction?.Dispose();
    }
}
