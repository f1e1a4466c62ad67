/*
 * Keeps scripts shared between platforms running by giving them the functions they expect, with
 * fixed or configured answers and no service behind them. Functions without a result have empty
 * bodies, and handlers passed to them are neither stored nor called. A script must therefore not
 * wait for a login, payment or logout callback from here.
 */
using Velmora.Client.Core.Config;
using Velmora.Client.Platform.Receivers;

namespace Velmora.Client.Scripting.Exports;

// What scripts written for every platform call, and this one has no service for.
public static partial class Export2Lua
{
    /// <summary>
    /// A fixed answer that does not depend on IsIPhone, which says false; scripts may branch on
    /// either.
    /// </summary>
    public static bool IsIOSZhiGou() => true;

    public static bool IsIPhone() => false;

    public static int MarkScoreAppInIOS(string appId) => 0;

    /// <summary>
    /// This and the two queries after it read shared settings, so their answers can differ from run
    /// to run, unlike the constants above.
    /// </summary>
    public static int GetIosTimeServerId() => SystemDefine.nPingIOSServerId;

    public static string GetIOSPackageName() => SystemDefine.IOSPackageName;

    public static bool IOSGetisInCheck() => IOSCallBackController.iosisInCheck;

    /// <summary>
    /// Answers true without reading its arguments or starting a payment, so true does not mean that
    /// anything was bought.
    /// </summary>
    [LuaExport(GlobalTable)]
    public static int IOSPay(nint L) => Result(L, true);

    [LuaExport(GlobalTable)]
    public static int IOSPaySendURL(nint L) => Result(L, true);

    [LuaExport(GlobalTable)]
    public static int IOSSubmitRoleData(nint L) => Result(L, true);

    [LuaExport(GlobalTable)]
    public static int AFRigLog(nint L) => EchoLastArgument(L);

    public static void SDKRealNameFuncCheck()
    {
    }

    public static void ClearNotificationById(int nNoticeID)
    {
    }

    public static void ClearAllLocalNotifications()
    {
    }

    public static void RegPayPayBack(LuaFunction luaFunction)
    {
    }

    public static void InitIapBuy()
    {
    }

    public static void IOSSetPackageInCheck(bool bCheck)
    {
    }

    public static void IOSSDKAddInitSucHandle(LuaFunction luaFunction)
    {
    }

    public static void IOSSDKAddLoginSucHandle(LuaFunction luaFunction)
    {
    }

    public static void IOSSDKAddLogoutSucHandle(LuaFunction luaFunction)
    {
    }

    public static void IOSSDKAddIdentityBindCheckHandle(LuaFunction luaFunction)
    {
    }

    public static void IOSSDKAddBindIdentityNoHandle(LuaFunction luaFunction)
    {
    }

    /// <summary>
    /// Neither argument is read, kept or sent.
    /// </summary>
    public static void IOSSDKRegister(string userName, string passWord)
    {
    }

    public static void IOSSDKLogin(string userName, string passWord)
    {
    }

    public static void IOSSDKLogout()
    {
    }

    public static void IOSSDKShowUserCenter()
    {
    }

    public static void IOSSDKFindPassWord()
    {
    }

    public static void IOSSDKCheckIdentityNoBind()
    {
    }

    public static void IOSSDKBindIdentityNo(string identityNo, string realName)
    {
    }
}
