using System.Text.Json;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Platform.Sdk;
using Velmora.Engine.Core;
using Velmora.Engine.Services;

namespace Velmora;

/// <summary>
/// Stands in for the platform's side of the SDK, which a desktop does not have. It logs a local account in and accepts
/// every payment up to a limit; no service is contacted and no money moves.
/// </summary>
public sealed class DesktopSdk
{
    /// <summary>Dearer orders are declined, so that both outcomes can be tried.</summary>
    private const int SpendingLimit = 100;

    private readonly SdkSettings _settings;
    private int _accountNumber = 1;

    private DesktopSdk(SdkSettings settings) => _settings = settings;

    /// <summary>The role reports that the game has submitted, as JSON.</summary>
    public List<string> RoleReports { get; } = [];

    /// <summary>The orders that the game has handed over for payment, declined ones too, as JSON.</summary>
    public List<string> Orders { get; } = [];

    /// <summary>Fills the bridge's method tables. The game asks them for parameters even when the SDK is not in use.</summary>
    public static DesktopSdk Install(SdkSettings settings)
    {
        var sdk = new DesktopSdk(settings);
        sdk.DefineActivity(NativeBridge.Activity);
        DesktopDevice.Install();
        if (settings.Enabled)
        {
            // Twice deferred: the receiver is only created in the game's first frame.
            MainThread.Post(() => Answer(nameof(PylonSDKCallback.OnInitSuc)));
        }

        return sdk;
    }

    /// <summary>Does what a phone's SDK does when the player picks another account in its own menu.</summary>
    public void SwitchAccount()
    {
        _accountNumber++;
        Answer(nameof(PylonSDKCallback.OnSwitchLogin));
        Answer(nameof(PylonSDKCallback.OnLoginSuc), LocalAccount(isSwitch: true));
    }

    private void DefineActivity(NativeObject activity)
    {
        activity.Define("getGameCustomParam", args => CustomParameter($"{args[0]}"));
        activity.Define("getSpId", _ => _settings.Channel);
        activity.Define("isSupportExit", _ => true);
        activity.DefineAction("exit", _ => Application.Quit());
        activity.DefineAction("login", _ => Answer(nameof(PylonSDKCallback.OnLoginSuc), LocalAccount()));
        activity.DefineAction("logout", _ => Answer(nameof(PylonSDKCallback.OnLogout)));
        activity.DefineAction("pay", args => Pay($"{args[0]}"));
        activity.DefineAction("customerServiceCenter", _ => { });
        activity.DefineAction("submitExtraData", args => RoleReports.Add($"{args[0]}"));
        activity.DefineAction("requestPermission", args => Answer(nameof(PylonSDKCallback.OnRequestPermissionSuc), $"{args[0]}"));
        activity.DefineAction("setNotchScreen", _ => { });
    }

    // A declined payment is not reported at all.
    private void Pay(string order)
    {
        Orders.Add(order);
        if (JsonSerializer.Deserialize<PayParams>(order) is { price: <= SpendingLimit })
        {
            Answer(nameof(PylonSDKCallback.OnPaySuc));
        }
    }

    // The addresses always come from the settings file.
    private string? CustomParameter(string name) =>
        name == SystemParamDefine.bServerUrl ? "1" : _settings.Parameters.GetValueOrDefault(name);

    private string LocalAccount(bool isSwitch = false) => JsonSerializer.Serialize(new LoginResult
    {
        isSwitchAccount = isSwitch,
        userId = $"desktop-{Util.md5(Device.UniqueId)[..8]}-{_accountNumber}",
        username = _accountNumber == 1 ? "Wanderer" : $"Wanderer{_accountNumber}",
    });

    private static void Answer(string message, string argument = "") =>
        NativeBridge.SendMessage(PylonSDKCallback.ObjectName, message, argument);
}
