/*
 * Connects scripts with the platform SDK in both directions. Script functions are hooked to its
 * events, and calls for login, permissions, payment and role reports are passed to it. Role
 * reports all meet in Submit, which drops them when the SDK is not in use, so scripts need no
 * check of their own. Pay answers at once whether the order was handed over; its success arrives
 * later through the function given to SDKAddPaySucHandle.
 */
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Push;
using Velmora.Client.Platform.Sdk;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// The platform SDK: login, payment and role reports. Handlers stay for the whole run.
public static partial class Export2Lua
{
    private static PylonSDKInterface Sdk => PylonSDKInterface.Instance;

    /// <summary>
    /// Handlers add up: registering the same function twice makes it run twice for each event. The
    /// same holds for the login, switch, logout and payment handlers.
    /// </summary>
    public static void SDKAddInitSucHandle(LuaFunction luaFunction) => Sdk.OnInitSuc += () => luaFunction.Call();

    /// <summary>The function gets the channel, user id, user name, age, identity card and real name.</summary>
    public static void SDKAddLoginSucHandle(LuaFunction luaFunction) => Sdk.OnLoginSuc += login => TellLogin(luaFunction, login);

    /// <summary>
    /// The function gets the same six values, in the same order, as a login handler.
    /// </summary>
    public static void SDKAddSwitchSucHandle(LuaFunction luaFunction) =>
        Sdk.OnSwitchSuc += login => TellLogin(luaFunction, login);

    public static void SDKAddLogoutHandle(LuaFunction luaFunction) => Sdk.OnLogout += () => luaFunction.Call();

    /// <summary>
    /// The function gets no arguments, so it cannot tell from the call which order was paid.
    /// </summary>
    public static void SDKAddPaySucHandle(LuaFunction luaFunction) => Sdk.OnPaySuc += () => luaFunction.Call();

    /// <summary>Replaces the earlier handler.</summary>
    public static void SDKAddOnPermissionSucHandle(LuaFunction luaFunction) =>
        Sdk.OnRequestPermissionSuc = requestCode => luaFunction.Call(requestCode);

    public static void SDKLogin() => Sdk.Login();

    public static void SDKLogout() => Sdk.Logout();

    public static bool SDKExit() => Sdk.SDKExit();

    public static void requestPermission(int functionCode, string permissions) =>
        Sdk.RequestPermission(functionCode, permissions);

    public static bool HasUserCenter() => Sdk.HasUserCenter();

    public static void ShowUserCenter() => Sdk.ShowUserCenter();

    /// <summary>
    /// Fills in only the type and the server; the other fields keep the defaults of ExtraGameData.
    /// </summary>
    public static void SDKLogSelectServer(int serverId, string serverName) =>
        Submit(new ExtraGameData { dataType = ExtraGameData.TYPE_SELECT_SERVER, serverId = serverId, serverName = serverName });

    /// <summary>
    /// The same report as SDKLogWithExt with a null extension.
    /// </summary>
    public static void SDKLog(
        int type, string roleId, string roleName, string roleLevel, int serverId, string serverName, int coinNum,
        string roleCreateTime, string roleLevelUpTime, int vip) =>
        SDKLogWithExt(
            type, roleId, roleName, roleLevel, serverId, serverName, coinNum, roleCreateTime, roleLevelUpTime, vip, null);

    /// <summary>
    /// Copies the arguments unchanged into one report. The type is the script's own number and is
    /// not checked here.
    /// </summary>
    public static void SDKLogWithExt(
        int type, string roleId, string roleName, string roleLevel, int serverId, string serverName, int coinNum,
        string roleCreateTime, string roleLevelUpTime, int vip, string? extension) => Submit(new ExtraGameData
        {
            dataType = type,
            roleId = roleId,
            roleName = roleName,
            roleLevel = roleLevel,
            serverId = serverId,
            serverName = serverName,
            coinNum = coinNum,
            roleCreateTime = roleCreateTime,
            roleLevelUpTime = roleLevelUpTime,
            vip = vip,
            extension = extension,
        });

    /// <summary>
    /// Goes to NewAdManager and not through Submit, so it carries its own check; without the SDK
    /// the report is dropped silently.
    /// </summary>
    public static void NewAdSDKLog(
        int type, string sUserId, string sRoleId, string sRoleName, int nRoleLevel, int nServerId, string sOrderId,
        int nAmount, int nPayTime, int nOnlineTime, string sParam, int nCheckTime)
    {
        if (SystemDefine.usingSdk)
        {
            NewAdManager.NewAdSDKLog(
                type, sUserId, sRoleId, sRoleName, nRoleLevel, nServerId, sOrderId, nAmount, nPayTime, nOnlineTime, sParam,
                nCheckTime);
        }
    }

    /// <summary>(order): whether it was handed to the SDK. Only a payment that succeeds is reported back.</summary>
    [LuaExport(GlobalTable)]
    public static int Pay(nint L)
    {
        // The order must be the last argument, since the check looks at the top of the stack. The
        // count is tested before that, as an empty stack has no top to look at. Each failed test
        // gives false and no order is sent.
        if (!Util.UsingSDK() || lua_gettop(L) == 0 || !lua_istable(L, -1))
            return Result(L, false);
        // The fields are read by name from the order table, so their sequence there does not
        // matter. A text that is missing becomes an empty one instead of null.
        var order = new PayParams
        {
            buyNum = GetTableInt(L, "buyNum"),
            coinNum = GetTableInt(L, "coinNum"),
            price = GetTableInt(L, "price"),
            roleLevel = GetTableInt(L, "roleLevel"),
            vip = GetTableInt(L, "vip"),
            productId = GetTableString(L, "productId") ?? "",
            productName = GetTableString(L, "productName") ?? "",
            productDesc = GetTableString(L, "productDesc") ?? "",
            roleId = GetTableString(L, "roleId") ?? "",
            roleName = GetTableString(L, "roleName") ?? "",
            serverId = GetTableString(L, "serverId") ?? "",
            serverName = GetTableString(L, "serverName") ?? "",
            orderNo = GetTableString(L, "orderNo") ?? "",
            orderName = GetTableString(L, "orderName") ?? "",
            currencyType = GetTableString(L, "currencyType") ?? "",
        };
        // Server 12, role 345 and name Ann give "12|345|Ann". It is built after the order because
        // it reuses the fields just read, with their replacements for null.
        order.extData = $"{order.serverId}|{order.roleId}|{order.roleName}";
        Sdk.Pay(order);
        return Result(L, true);
    }

    /// <summary>
    /// Scripts receive these by position, so a new value belongs at the end; putting one in between
    /// would shift the rest for both login and switch handlers. The channel comes from Util, not
    /// from the login result.
    /// </summary>
    private static void TellLogin(LuaFunction function, LoginResult login) =>
        function.Call(Util.GetChannel(), login.userId, login.username, login.age, login.idCard, login.realName);

    /// <summary>
    /// The single gate for reports built as ExtraGameData.
    /// </summary>
    private static void Submit(ExtraGameData data)
    {
        if (SystemDefine.usingSdk)
            Sdk.SubmitExtraData(data);
    }
}
