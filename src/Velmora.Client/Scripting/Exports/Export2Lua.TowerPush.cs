using TowerGame;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The tower push. Without a running game, all but the start do nothing.
public static partial class Export2Lua
{
    /// <summary>(result function, level, guide, title template, titles' parent, flag template, link line)</summary>
    [LuaExport(GlobalTable)]
    public static int StartTowerGame(nint L)
    {
        SceneObject Widget(int index) => LuaStack.Require<SceneObject>(L, index);

        TowerGameController.InitTowerGame(
            Widget(6), Widget(7), Widget(5).Transform, Widget(4), LuaStack.Require<LuaFunction>(L, 1),
            LuaStack.Require<int>(L, 2), lua_toboolean(L, 3));
        return Result(L, true);
    }

    public static void NotifyTowerGameCanControl() => TowerGameController.Instance?.CanControlByGuide();

    public static void NotifyTowerGameClear() => TowerGameController.Instance?.Clear();

    public static void ResetTowerGameData(int levelId, bool isGuide) =>
        TowerGameController.Instance?.ResetTowerData(levelId, isGuide);
}
