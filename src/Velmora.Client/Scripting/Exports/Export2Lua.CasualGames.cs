using Velmora.Client.MiniGames.Entry;
using Velmora.Client.MiniGames.Kit;
using Velmora.Client.MiniGames.PicturePuzzles;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The casual games. Rigid bodies are simulated only while one of them runs.
public static partial class Export2Lua
{
    /// <summary>
    /// (result function, game type, level, layer, resource root): the function hears 1 for leaving, 2 for a win.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int InitCommonTinyGame(nint L)
    {
        var funcResult = LuaStack.Require<LuaFunction>(L, 1);
        int level = LuaStack.Require<int>(L, 3), layer = LuaStack.Require<int>(L, 4);
        string resPath = LuaStack.Require<string>(L, 5);
        Physics.Simulate = true;
        CommonTinyGameUtil.InitCommonTinyGame(resPath, CasualGameAt(L, 2), level, layer, funcResult);
        return Result(L, true);
    }

    /// <summary>(game type): hides the game's stage and releases its levels.</summary>
    [LuaExport(GlobalTable)]
    public static int ExitCommonTinyGameBefore(nint L)
    {
        Physics.Simulate = false;
        CommonTinyGameUtil.ExitCommonTinyGameBefore(CasualGameAt(L, 1));
        return Result(L, true);
    }

    /// <summary>(game type, 1 for the win window or 2 for the lose window, whether the game shows it).</summary>
    [LuaExport(GlobalTable)]
    public static int SetTinyGameResultDilogState(nint L)
    {
        CommonTinyGameUtil.SetTinyGameResultDilogState(CasualGameAt(L, 1), LuaStack.Require<int>(L, 2), lua_toboolean(L, 3));
        return Result(L, true);
    }

    /// <summary>(game type, level): the level to load in place of any other.</summary>
    [LuaExport(GlobalTable)]
    public static int SetLinkShineUponLevel(nint L)
    {
        CommonTinyGameUtil.SetLinkShineUponLevel(CasualGameAt(L, 1), LuaStack.Require<int>(L, 2));
        return Result(L, true);
    }

    /// <summary>(stage, number for the title, level to load, bundle, result function): starts the picture puzzles.</summary>
    [LuaExport(GlobalTable)]
    public static int InitTinyGame(nint L)
    {
        MiniGameUtil.InitTinyGame(
            LuaStack.Require<tiny.MiniGameStage>(L, 1), LuaStack.Require<int>(L, 2), LuaStack.Require<int>(L, 3),
            LuaStack.Require<string>(L, 4), LuaStack.Require<LuaFunction>(L, 5));
        return Result(L, true);
    }

    public static void DestoryTinyGame(tiny.MiniGameStage stage) => MiniGameUtil.DestoryTinyGame(stage);

    /// <summary>
    /// Makes a game's panel a window that the back key closes by pressing its button at <paramref name="closeButton"/>,
    /// a path below the panel; an empty path makes a window that must be answered, which keeps the key.
    /// </summary>
    public static void MarkGameWindow(SceneObject window, string closeButton) =>
        GameWindow.Mark(window, closeButton.Length == 0 ? null : window.Transform.Require<Button>(closeButton));

    /// <summary>Gives the back key to the newest window that a game shows over its play; false when none is shown.</summary>
    public static bool CloseGameWindow() => GameWindow.CloseNewest();

    private static TinyGameType CasualGameAt(nint L, int index) => (TinyGameType)LuaStack.Require<int>(L, index);
}
