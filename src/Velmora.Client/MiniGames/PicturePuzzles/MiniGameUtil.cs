/*
 * Starts and stops the picture puzzles for Lua scripts, and turns the stage's callbacks into calls
 * of one script function with a number and an outcome code.
 */
using tiny;

namespace Velmora.Client.MiniGames.PicturePuzzles;

/// <summary>The scripts' way into the picture puzzles.</summary>
public static class MiniGameUtil
{
    private const int Left = 0, Won = 1, Lost = 2, Started = 3;

    /// <summary>The function hears (level, 3) at a start, (level, 1) at a win, and (1, 0) for both back and next.</summary>
    public static void InitTinyGame(MiniGameStage stage, int nLevelId, int initlevel, string levelpath, LuaFunction funcResult)
    {
        stage.levelLoadMode = LevelLoadMode.Async;
        // The loader must be in place before StartLevel, which throws without one.
        stage.levelLoader = new OrvoLoader(levelpath);
        // nLevelId only appears in the title, while initlevel picks the level and is what the
        // callbacks report: 12 and 3 show "第12关" but load level 3.
        stage.StartLevel(initlevel, $"第{nLevelId}关");
        stage.onBack = () => funcResult.Call(1, Left);
        stage.onNextLevel = _ => funcResult.Call(1, Left);
        stage.onFinish = (level, state) => funcResult.Call(level, state == LevelState.WIN ? Won : Lost);
        stage.onLevelStart = level => funcResult.Call(level, Started);
    }

    public static void DestoryTinyGame(MiniGameStage stage)
    {
        if (stage.levelLoader is not OrvoLoader loader)
            throw new InvalidOperationException("The stage runs no picture puzzle.");

        loader.OnDestroy();
        // From here a second call throws, as does StartLevel until a new loader is set.
        stage.levelLoader = null;
    }

    public static void SetBackgroundMusiceEnabled(MiniGameStage stage, bool bMusicOn) =>
        stage.SetBackgroundMusiceEnabled(bMusicOn);

    public static void SetSoundEffectEnabled(MiniGameStage stage, bool bMusicOn) => stage.SetSoundEffectEnabled(bMusicOn);
}
