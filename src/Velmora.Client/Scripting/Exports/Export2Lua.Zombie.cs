/*
 * Connects scripts to the zombie defence game. StartZombieGame reads its arguments from the Lua
 * stack and hands them to ZombieGameController; the other methods forward to the controller's
 * current instance. While there is no instance, commands do nothing and queries answer 0, so
 * scripts may call them before a start without an error from here.
 */
using ZombieGame;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The zombie defence game. Rooms and seats count from 1; the bed and the door go by their kind alone.
public static partial class Export2Lua
{
    /// <summary>
    /// Stack order: result function, player level, job, robot ids, level, joystick panel, HP bar,
    /// button group, canvas order, layer, scene callback. The named arguments below follow the
    /// controller's order instead, so the indexes are not in sequence.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int StartZombieGame(nint L)
    {
        // The robot list may be left out and then becomes an empty one, and a missing number reads
        // as 0.
        ZombieGameController.InitZombieGame(
            joyPanel: LuaStack.Require<SceneObject>(L, 6),
            hpBar: LuaStack.Require<SceneObject>(L, 7),
            btnGroup: LuaStack.Require<SceneObject>(L, 8),
            funcResult: LuaStack.Read<LuaFunction>(L, 1),
            playerLv: (uint)lua_tointeger(L, 2),
            jobId: (uint)lua_tointeger(L, 3),
            robotIds: LuaStack.Read<List<uint>>(L, 4) ?? [],
            levelId: (uint)lua_tointeger(L, 5),
            canvasOrder: (int)lua_tointeger(L, 9),
            layer: (int)lua_tointeger(L, 10),
            fSceneCallBack: LuaStack.Read<LuaFunction>(L, 11));
        return Result(L, true);
    }

    public static void NotifyZombieGameClear() => ZombieGameController.Instance?.Clear();

    public static void ResetZombieGameData() => ZombieGameController.Instance?.ResetZombieGameData();

    public static void ZombieStartBossAI() => ZombieGameController.Instance?.StartBossAI();

    public static void ZombieGameDragMoveCamera(Vector3 tOffset) => ZombieGameController.Instance?.DragMoveCamera(tOffset);

    public static void SetZombieGameCameraTarget(uint nTargetIdx) => ZombieGameController.Instance?.SetCameraTarget(nTargetIdx);

    /// <summary>
    /// The kind arrives as a plain integer here, and the cast does not check that it is a defined
    /// ZombieTowerType.
    /// </summary>
    public static void ZombieArchitectureCreate(int roomIndex, int nSeat, int eTowerType, uint nId, uint nAdvance, uint nLv) =>
        ZombieGameController.Instance?.ArchitectureCreate(roomIndex, nSeat, (ZombieTowerType)eTowerType, nId, nAdvance, nLv);

    /// <summary>
    /// Room and seat are enough to pick the building; no kind is passed.
    /// </summary>
    public static void ZombieArchitectureRemove(int roomIndex, int nSeat) =>
        ZombieGameController.Instance?.ArchitectureRemove(roomIndex, nSeat);

    public static void ZombieArchitectureUpLevel(int roomIndex, int nSeat, ZombieTowerType eTowerType, uint nLv) =>
        ZombieGameController.Instance?.ArchitectureUpLevel(roomIndex, nSeat, eTowerType, nLv);

    public static void ZombieHeadUpLevelIcon(int roomIndex, int nSeat, ZombieTowerType eTowerType, bool bShow) =>
        ZombieGameController.Instance?.SetHeadUpLevelIcon(roomIndex, nSeat, eTowerType, bShow);

    /// <summary>
    /// The kind comes before the seat here, the reverse of the building commands. A 0 can also mean
    /// that no game is running.
    /// </summary>
    public static double GetZombieResourcesAddUp(int roomIndex, ZombieTowerType eTowerType, int nSeat) =>
        ZombieGameController.Instance?.GetResourcesAddUp(roomIndex, eTowerType, nSeat) ?? 0;

    public static double GetZombieAttackRadio(int roomIndex, ZombieTowerType eTowerType, int nSeat) =>
        ZombieGameController.Instance?.GetAttackRadio(roomIndex, eTowerType, nSeat) ?? 0;

    public static double GetZombieOtherDoorRecoveryHp(int roomIndex) =>
        ZombieGameController.Instance?.GetOtherDoorRecoveryHp(roomIndex) ?? 0;
}
