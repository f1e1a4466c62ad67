using MiniHuman;

namespace Velmora.Client.Scripting.Exports;

// The crowd battle. Its controller is looked up on the scene's root at every call.
public static partial class Export2Lua
{
    /// <summary>
    /// (result function or nil, scene, our tank, small and big unit, wave seconds, wave size, the enemy's tank, small and big
    /// unit, wave seconds and wave size, hurts to win, hurts to lose, speed, cell size, big strength, enemy marker, own marker,
    /// seconds between the enemy's big units, charge for the player's big unit, enemy speed). Speeds and size in hundredths.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int StartMiniGameInner(nint L)
    {
        ushort Model(int index) => LuaStack.Require<ushort>(L, index);
        uint Number(int index) => LuaStack.Require<uint>(L, index);

        MiniHumanControl.InitMiniHumanGame(
            LuaStack.Read<LuaFunction>(L, 1), LuaStack.Require<int>(L, 2), Model(3), Model(4), Model(5),
            LuaStack.Require<float>(L, 6), Model(7), Model(8), Model(9), Model(10), LuaStack.Require<float>(L, 11), Model(12),
            Number(13), Number(14), Number(15), Number(16), Number(17), LuaStack.Require<SceneObject>(L, 18),
            LuaStack.Require<SceneObject>(L, 19), Model(20), Model(21), Number(22));
        return Result(L, true);
    }

    /// <summary>(state): 1 ends the battle and removes the tanks, 2 plays it again, 4 pauses and 5 resumes.</summary>
    [LuaExport(GlobalTable)]
    public static int SetMiniGameInnerState(nint L)
    {
        SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>()?.SetMiniHumanGameState(LuaStack.Require<int>(L, 1));
        return Result(L, true);
    }
}
