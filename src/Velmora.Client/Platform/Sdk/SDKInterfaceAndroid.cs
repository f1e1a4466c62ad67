/*
 * Forwards requests to methods of the platform's activity, sending role reports and payments as
 * one JSON string each. PylonSDKInterface.Instance creates this class when it is read before
 * another SDK has been assigned.
 */
using System.Text.Json;
using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.Platform.Sdk;

/// <summary>The SDK as methods of the platform's activity.</summary>
public class SDKInterfaceAndroid : PylonSDKInterface
{
    private readonly NativeObject ajo = NativeBridge.Activity;

    public override void Init()
    {
        // The SDK starts with the application and reports its initialisation unasked.
    }

    public override void Login() => ajo.Call("login");

    public override void Logout() => ajo.Call("logout");

    /// <summary>
    /// The serializer writes public properties and skips fields by default, so the extension field
    /// stays out of the JSON; the same holds for currencyType in Pay.
    /// </summary>
    public override void SubmitExtraData(ExtraGameData data) => ajo.Call("submitExtraData", JsonSerializer.Serialize(data));

    public override bool SDKExit()
    {
        if (!IsSupportExit())
        {
            return false;
        }

        // Reached only when the activity supports an exit. The true that follows means that the
        // exit was requested, not that the player has confirmed it.
        ajo.Call("exit");
        return true;
    }

    public override void Pay(PayParams data) => ajo.Call("pay", JsonSerializer.Serialize(data));

    public override bool IsSupportExit() => ajo.Call<bool>("isSupportExit");

    public override bool HasUserCenter() => false;

    public override void ShowUserCenter()
    {
    }

    public override string? GetSpId() => ajo.Call<string>("getSpId");

    public override string? GetGameCustomParam(string key) => ajo.Call<string>("getGameCustomParam", key);

    public override void RequestPermission(int requestCode, string permissions) =>
        ajo.Call("requestPermission", requestCode, permissions);

    public override void setNotchScreen() => ajo.Call("setNotchScreen");
}
