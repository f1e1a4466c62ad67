using SoloGame;

namespace Velmora.Client.Scripting.Exports;

// The drawing duel and its drawing panel.
public static partial class Export2Lua
{
    /// <summary>
    /// (result function, level, weapon, joystick panel, skill panel, HP bar, canvas order, fight-effect point, layer,
    /// drawn-weapon template): the function hears 1 for a win and 2 for a loss. A start while a duel exists is ignored.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int StartSoloGame(nint L)
    {
        SoloGameController.InitSoloGame(
            joyPanel: LuaStack.Require<SceneObject>(L, 4),
            skillPanel: LuaStack.Require<SceneObject>(L, 5),
            fightEffectPoint: LuaStack.Require<SceneObject>(L, 8),
            hpBar: LuaStack.Require<SceneObject>(L, 6),
            funcResult: LuaStack.Require<LuaFunction>(L, 1),
            nLevelId: LuaStack.Require<int>(L, 2),
            weaponId: LuaStack.Require<ushort>(L, 3),
            canvasOrder: LuaStack.Require<int>(L, 7),
            layer: LuaStack.Require<int>(L, 9),
            weaponDIY: LuaStack.Require<SceneObject>(L, 10));
        return Result(L, true);
    }

    /// <summary>(result function, drawing panel, ink in pixels): the function hears the length drawn after every point.</summary>
    [LuaExport(GlobalTable)]
    public static int StartSoloGameDraw(nint L)
    {
        SoloGameDrawControl.StartSoloGameDraw(
            LuaStack.Require<LuaFunction>(L, 1), LuaStack.Require<SceneObject>(L, 2), LuaStack.Require<float>(L, 3));
        return Result(L, true);
    }

    public static void NotifySoloGameClear() => SoloGameController.Instance?.Clear();

    /// <summary>Plays the level that was started again; the level id selects nothing.</summary>
    public static void ResetSoloGameData(int levelId, ushort weaponId) =>
        SoloGameController.Instance?.ResetSoloGameData(levelId, weaponId);

    public static void CleanSoloGameDrawCanvas(SceneObject oDrawCanvas) =>
        SoloGameDrawControl.CleanSoloGameDrawCanvas(oDrawCanvas);

    /// <summary>
    /// The function hears the likeness, from 0 to 1, of the drawing and the picture of <paramref name="oImgProfile"/>.
    /// </summary>
    public static void MatchSoloGameDrawCanvas(SceneObject oDrawCanvas, SceneObject? oImgProfile, LuaFunction? luaFunction) =>
        SoloGameDrawControl.MatchSoloGameDrawCanvas(oDrawCanvas, oImgProfile, luaFunction);
}
