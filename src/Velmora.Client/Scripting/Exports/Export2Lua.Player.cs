/*
 * Gives scripts the local player's identity, looks, limits and activities, and supplies Me and
 * RequiredMe, through which the other script functions reach that player. Me is for calls that may
 * quietly do nothing; RequiredMe is for those that must fail loudly. A few functions also write
 * state that outlives the player, such as the account ids, the server id and the compare distance,
 * and these work without one.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Reports;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Scripting.Exports;

// The local player's state, looks and activities. Most do nothing while there is no local player.
public static partial class Export2Lua
{
    /// <summary>A play function's distance is listed in thousandths.</summary>
    private const float PerThousandth = 0.001f;

    /// <summary>
    /// Read from ActorMgr at each use and not cached, so a change of player is seen at once. It can
    /// be null at any call.
    /// </summary>
    private static LocalPlayer? Me => ActorMgr.localPlayer;

    /// <summary>
    /// Turns a missing player into a LuaException with a readable message instead of a null
    /// reference error.
    /// </summary>
    private static LocalPlayer RequiredMe => Me ?? throw new LuaException("there is no local player");

    public static bool MainSceneAllDone() => Me != null;

    public static uint GetLocalPlayerGlobalId() => ActorMgr.localPlayerId;

    public static void ClearLocalPlayer()
    {
        // The actor is removed while its id is still known; the id is cleared afterwards. An id of
        // 0 means there is nothing to remove, so calling this twice does no harm.
        if (ActorMgr.localPlayerId != 0)
            ActorMgr.RemoveActor(ActorMgr.localPlayerId, true);
        ActorMgr.localPlayerId = 0;
    }

    public static void SetAccountCharId(string account, string charId)
    {
        (ActorMgr.sAccountId, ActorMgr.sCharID) = (account, charId);
        // Crash reports carry the character id once there is one. Account "a1" with an empty
        // character id gives "a1"; with character "c7" it gives "c7".
        CrashAgent.UserId = charId.Length > 0 ? charId : account;
    }

    public static void SetServerIdId(int serverId) => SystemDefine.serverId = serverId;

    public static void SetIsWorldVal(bool bIsWorld) => ActorMgr.SetIsWorldFlagAndUpdatePlayName(bIsWorld);

    /// <summary>
    /// Without a player this is the number of CampDefine.None, so scripts get a valid camp value
    /// and not nil.
    /// </summary>
    public static uint GetSelfCamp() => (uint)(Me?.campId ?? CampDefine.None);

    public static uint GetSelfCelebrity() => Me?.GetPlayerCeleBrity() ?? 0;

    public static void SetNewLevel(ushort level) => Me?.SetNewLevel(level);

    public static void PlayLevelUpEffect() => Me?.PlayLevelUpEffect();

    public static void ShowPlayerExp(long exp) => Me?.ShowExp(exp);

    /// <summary>
    /// Team id 0 stands for no team.
    /// </summary>
    public static void ResetTeam() => Me?.SetTeamId(0);

    public static void SetBagFull(bool bagFull) => Me?.SetBagFull(bagFull);

    public static void SetCommonPanelVisible(bool bVisible) => Me?.SetCommonPanelVisible(bVisible);

    public static void SetControlEnabled(bool enable) => Me?.SetControlEnabled(enable);

    public static void SetAttackControlEnabled(bool enable) => Me?.SetAttackControlEnabled(enable);

    public static void SetFuncType(int playFunc, bool bGuaJiLock)
    {
        Me?.SetPlayFuncData(playFunc, bGuaJiLock);
        // A play function without a row gives 0. A listed 2500 becomes 2.5 below. The cache is set
        // even when there is no player, so it does not keep the previous function's distance.
        float distance = DataManager.globalDataProvider.GetPlayFuncDataInfo(playFunc)?.nActorCompDis ?? 0;
        ActorItor.SetActorCompareDisCache(distance * PerThousandth);
    }

    public static void SetPlayerPos(float x, float y) => Me?.SetPosition(x, y);

    /// <summary>
    /// Takes degrees around the vertical axis, which YawDirection turns into a direction.
    /// </summary>
    public static void SetPlayerAngle(float nAngle) => Me?.SetDirection(YawDirection(nAngle), true);

    public static void SetPlayerMoveLimit(float nLimitW, float nLimitH)
    {
        if (Me == null)
            return;
        Me.SetPlayerMoveLimit(nLimitW, nLimitH);
        // The area is drawn only after the limit is set on a player, so no boundary appears that
        // nobody is held to.
        SetDupLimitAreaEffect(nLimitW, nLimitH);
    }

    public static void StopBigJump() => Me?.StopBigJump();

    public static void SetMountId(ushort id) => Me?.SetMountId(id);

    public static void SetEquipMountId(ushort id) => Me?.SetEquipMountId(id, false);

    public static void ChangeWingShowState() => Me?.ChangeWingsShowState();

    public static void ChangeJianQiShowState() => Me?.ChangejianqiShowState();

    public static void ChangeFaBaoShowState() => Me?.ChangeFaBaoShowState();

    public static void ChangeAnQiShowState() => Me?.ChangeAnQiShowState();

    public static void StartDig() => Me?.Dig();

    public static void StartCollect() => Me?.CollectionDo();

    public static void StartFish(byte value) => Me?.Fish(value);

    public static void StopFish() => Me?.StopDiaoYu();

    public static void SetNextFishAct(uint nextFishAct) => Me?.setNextFishAct(nextFishAct);

    /// <summary>
    /// Turns the forward vector about the up axis: 0 degrees leaves it as it is, 180 points it the
    /// opposite way. The result stays level and has length 1.
    /// </summary>
    private static Vector3 YawDirection(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Up) * Vector3.Forward;
}
