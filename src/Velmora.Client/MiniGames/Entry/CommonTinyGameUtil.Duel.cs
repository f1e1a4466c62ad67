/*
 * Starts and leaves the duel on a stage that must already exist. A start releases the previous
 * loader before it installs a new one; leaving hides the stage, lets it leave its level, and only
 * then releases the loader.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Client.MiniGames.WeaponDuel;
using DuelStage = tiny_minigame02.MiniGameStage;

namespace Velmora.Client.MiniGames.Entry;

public static partial class CommonTinyGameUtil
{
    private static void StartDuel(string resPath, int level, int layer, LuaFunction funcResult)
    {
        var stage = Created(DuelStage.Instance);
        (stage.resLoader as TinyGame02ResourceLoader)?.OnDestroy();
        stage.resLoadMode = ResourceLoadMode.Async;
        stage.resLoader = new TinyGame02ResourceLoader(resPath, layer);
        stage.SetLayer(layer);
        stage.SetCameraCullMask(layer);
        stage.StartLevel(level);
        // Plain assignment replaces the callbacks of an earlier start, so the newest script
        // function is told.
        stage.OnSkip = () => funcResult.Call(Left);
        stage.OnWin = _ => funcResult.Call(Won);
    }

    private static void LeaveDuel()
    {
        if (DuelStage.Instance is not { } stage)
            return;

        stage.SceneObject.SetActive(false);
        stage.Leave();
        (stage.resLoader as TinyGame02ResourceLoader)?.OnDestroy();
        stage.resLoader = null;
    }
}
