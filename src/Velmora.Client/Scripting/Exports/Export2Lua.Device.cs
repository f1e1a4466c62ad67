/*
 * Gives scripts access to the Android device, mostly by passing calls on to Java through
 * AndroidTool. Answers that come later reach scripts through Lua functions hooked to events or
 * callbacks, so a function must be registered before the answer is due. Some methods take typed
 * arguments, while those marked LuaExport read the Lua stack themselves and return how many
 * results they pushed. Notifications travel both ways: scripts schedule local ones from a table,
 * and collect the extras of the one that opened the game.
 */
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Push;
using Velmora.Client.Platform.Receivers;
using Velmora.Client.UI.Photos;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The device: its state, permissions, web pages, companion games, notifications and pictures.
public static partial class Export2Lua
{
    private static AndroidTool Tool => AndroidTool.instance;

    private static string? CompanionGame => Util.GetGameCustomParam(SystemParamDefine.OTHERGAMEC);

    public static bool IsSimulate() => Tool.SDKCall<bool>("isEmulator");

    public static int CallAndroidToolsInt(string methodName) => Tool.SDKCall<int>(methodName);

    public static int GetWifiLevel() => CallAndroidToolsInt("GetWifiLevel");

    public static int GetBatteryLevel() => CallAndroidToolsInt("GetCurBatteryVal");

    public static int GetMobilePhoneNetWorkLevel() => CallAndroidToolsInt("GetMobilePhoneNetWorkLevel");

    public static void InitPhoneStateListener() => Tool.SDKCall("InitPhoneStateListener", Tool.aContext);

    public static int GetPingVal(string serverIp) => PhoneState.instance.GetPingVal(serverIp);

    public static int GetStatusBarOri() => (int)SystemDefine.curDeviceOrientation;

    /// <summary>
    /// Each call adds another handler and none is removed here, so registering the same function
    /// twice makes it run twice per change.
    /// </summary>
    public static void RegisteStatusBarOriEvent(LuaFunction luaFunction) =>
        AndroidTool.fAndroidOrientationChange += orientation => luaFunction.Call(orientation);

    /// <summary>
    /// The 1 means only that the Java call returned, not that a page was opened.
    /// </summary>
    public static int MarkScoreAppInAZ(string bundId, string markPkg)
    {
        Tool.ajcDeviceUtil.Invoke("LaunchAppDetail", Tool.aContext, bundId, markPkg);
        return 1;
    }

    public static void OpenUrl(string sPath) => MarkScoreAppInAZ(sPath, "");

    /// <summary>The functions of earlier calls stay, and hear of this window too.</summary>
    public static void OpenUrlWindw(float width, float height, string url, string title, LuaFunction luaFunction)
    {
        // Runs before the handler is added and the window opened, so that the callback side is set
        // up by the time an answer can come.
        AndroidExtraUtil.CheckInit();
        AndroidExtraUtil.fAndroidLuaCallBackStrCall += answer => luaFunction.Call(answer);
        Tool.ajcDeviceUtil.Invoke("OpenUrlWindw", Tool.aContext, width, height, url, title);
    }

    public static void getAvatar(int nRad) => HWUtil.getAvatar(nRad);

    /// <summary>
    /// Adds to the functions registered earlier, so each of them hears the path of a chosen
    /// picture.
    /// </summary>
    public static void PlayerSelectPicCallBack(LuaFunction luaFunction) =>
        HWUtil.Instance.OnAvatrSuc += path => luaFunction.Call(path);

    public static void ReqUploadPlayerPic(string sPlayerCharId) => PhotoControl.Instance.StartUploadPlayerPic(sPlayerCharId);

    public static void DelPlayerPic(string charId, int picIndex) => PhotoControl.Instance.DelPlayerPic(charId, picIndex);

    public static void GetLoginSelectServerBg(LuaFunction luaFunction) => LoadAssetsTexture("selectserverbg.jpg", luaFunction);

    public static void LoadAssetsTexture(string sPath, LuaFunction luaFunction) =>
        GetManager<GameManager>(ManagerName.Game).StartLoadViewLoaderBg(sPath, picture => luaFunction.Call(picture));

    /// <summary>
    /// A nil or empty name gives false without asking the system.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int CheckPermissionState(nint L) => Result(
        L, lua_tostring(L, 1) is { Length: > 0 } name && AndroidTool.GetPermissionState(name) == AndroidTool.PermissionGranted);

    [LuaExport(GlobalTable)]
    public static int GetOAID(nint L) => Result(L, AndroidTool.sOAID);

    [LuaExport(GlobalTable)]
    public static int OpenPayDialog(nint L)
    {
        Tool.ajcDeviceUtil.Invoke("OpenPayDialog", Tool.aContext, lua_tostring(L, 1));
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int JumpToOtherGames(nint L)
    {
        Tool.SDKCall("jumpToOtherGames", CompanionGame);
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int JumpToOtherGamesWithParam(nint L)
    {
        Tool.SDKCall("openMiniGame", CompanionGame, (int)lua_tointeger(L, 1));
        return 0;
    }

    /// <summary>
    /// Another name for the method above, with the same argument and effect.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int JumpToOtherGamesWithParam2(nint L) => JumpToOtherGamesWithParam(L);

    [LuaExport(GlobalTable)]
    public static int RegisterJumpToOtherGameCallback(nint L)
    {
        var callback = LuaStack.Require<LuaFunction>(L, 1);
        AndroidExtraUtil.CheckInit();
        // Assigned rather than added, so only the function registered last hears the answer.
        AndroidExtraUtil.fJumpToOtherGamesWithParamCallBack = answer => callback.Call(answer);
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int RegisterLocalPushNotification(nint L)
    {
        // The count is tested first because index -1 refers to nothing on an empty stack. The
        // table must be the last argument; otherwise scripts get false and nothing is scheduled.
        if (lua_gettop(L) == 0 || !lua_istable(L, -1))
            return Result(L, false);
        var request = new LocalPushParams
        {
            builderId = GetTableInt(L, "builderId"),
            notifyId = GetTableInt(L, "notifyId"),
            timeInterval = GetTableInt(L, "timeInterval"),
            year = GetTableInt(L, "year"),
            month = GetTableInt(L, "month"),
            day = GetTableInt(L, "day"),
            hour = GetTableInt(L, "hour"),
            minute = GetTableInt(L, "minute"),
            second = GetTableInt(L, "second"),
            title = GetTableString(L, "title"),
            content = GetTableString(L, "content"),
        };
        // The stack's top as a positive index names the same table as -1, but keeps naming it if
        // more values are pushed.
        using var table = LuaStack.Require<LuaTable>(L, lua_gettop(L));
        // A missing extraData, or one that is not a table, becomes null, and the loop below then
        // runs over nothing.
        using var extras = table["extraData"] as LuaTable;
        // Keys and values are both turned into text, so { id = 5 } is stored as "id" with "5".
        foreach (var (key, value) in extras ?? Enumerable.Empty<KeyValuePair<object, object>>())
            request.extras[$"{key}"] = $"{value}";
        NotifyPushMono.AddLocalPushNotification(request);
        return Result(L, true);
    }

    /// <summary>The extras of the notification that opened the game, once.</summary>
    [LuaExport(GlobalTable)]
    public static int GetNotifyOpenAct(nint L)
    {
        // No results are pushed, which a script sees as nil.
        if (NotifyPushMono.openActiveParam is not { } extras)
            return 0;
        // Cleared before the table is built, so a second call finds nothing until another
        // notification sets the extras again.
        NotifyPushMono.openActiveParam = null;
        lua_newtable(L);
        foreach (var (key, value) in extras)
            LuaStack.SetField(L, key, value);
        // The one result is the new table, which stays on top of the stack after its fields are
        // set.
        return 1;
    }
}
