/*
 * Forwards login, logout, role reports and payments to methods of the Android activity, spreading
 * each record into separate arguments. Missing texts are first filled in on the caller's own
 * record, and then the one text that the native method takes as an integer is parsed. If that
 * fails, an error is logged and no native call is made.
 */
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Platform.Sdk;

namespace Velmora.Client.Platform.Regions;

/// <summary>What the overseas SDKs share. They take their records as single arguments and have no dialogs of their own.</summary>
public abstract class HWSDKInterfaceAndroidBase : SDKInterfaceDefault
{
    public NativeObject ajoObj => NativeBridge.Activity;

    public override void Login() => ajoObj.Call("login");

    public override void Logout() => ajoObj.Call("logout");

    /// <summary>
    /// IsSupportExit is inherited and answers false unless a subclass overrides it, so the caller
    /// learns that no dialog was opened.
    /// </summary>
    public override bool SDKExit() => IsSupportExit();

    public abstract override string? GetSpId();

    public override string? GetGameCustomParam(string key) => ajoObj.Call<string>("getGameCustomParam", key);

    public string? GetCountryCode() => ajoObj.Call<string>("getCountryCode");

    public override void SubmitExtraData(ExtraGameData data)
    {
        data.roleLevel ??= "0";
        data.roleId ??= "0";
        data.roleName ??= "";
        data.serverName ??= "";
        data.roleCreateTime ??= "0";
        data.roleLevelUpTime ??= "0";
        // A level of "12" goes out as the integer 12, while "12a" is logged and the whole report
        // is dropped. Null has already become "0" and passes.
        if (TryParse(data.roleLevel, "role level", out int level))
        {
            ajoObj.Call(
                "submitRoleInfo", data.dataType, data.coinNum, data.roleId, data.roleName, level, data.serverId, data.serverName,
                data.roleCreateTime, data.roleLevelUpTime, data.vip, data.extension);
        }
    }

    public override void Pay(PayParams data)
    {
        data.serverId ??= "0";
        if (TryParse(data.serverId, "server id", out int server))
        {
            ajoObj.Call(
                "pay", data.buyNum, data.coinNum, data.price, data.vip, data.extData, data.notifyUrl, data.productId,
                data.productName, data.productDesc, data.roleId, data.roleName, data.roleLevel, server, data.serverName,
                data.orderNo, data.orderName, data.currencyType);
        }
    }

    /// <summary>
    /// Silences the log lines of the inherited defaults; their answers stay the same.
    /// </summary>
    protected override void logDoFunc(string operation)
    {
    }

    private static bool TryParse(string text, string what, out int value)
    {
        if (int.TryParse(text, out value))
            return true;
        Log.Error($"The {what} '{text}' is not an integer.");
        return false;
    }
}
