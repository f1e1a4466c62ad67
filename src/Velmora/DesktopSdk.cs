using System.Text.Json;
using Velmora.Client;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Stands in for the platform's side of the SDK, which a desktop does not have. It logs a local account in and accepts
/// every payment; no service is contacted and no money moves.
/// </summary>
public sealed class DesktopSdk
{
    private readonly SdkSettings _settings;

    private DesktopSdk(SdkSettings settings) => _settings = settings;

    /// <summary>The role reports that the game has submitted, as JSON.</summary>
    public List<string> RoleReports { get; } = [];

    /// <summary>Fills the bridge's method tables. The game asks them for parameters even when the SDK is not in use.</summary>
    public static DesktopSdk Install(SdkSettings settings)
    {
        var sdk = new DesktopSdk(settings);
        sdk.DefineActivity(NativeBridge.Activity);
        DefineDevice();
        if (settings.Enabled)
        {
            // Twice deferred: the receiver is only created in the game's first frame.
            MainThread.Post(() => Answer(nameof(PylonSDKCallback.OnInitSuc)));
        }

        return sdk;
    }

    private void DefineActivity(NativeObject activity)
    {
        activity.Define("getGameCustomParam", args => CustomParameter($"{args[0]}"));
        activity.Define("getSpId", _ => _settings.Channel);
        activity.Define("isSupportExit", _ => true);
        activity.DefineAction("exit", _ => Application.Quit());
        activity.DefineAction("login", _ => Answer(nameof(PylonSDKCallback.OnLoginSuc), LocalAccount()));
        activity.DefineAction("logout", _ => Answer(nameof(PylonSDKCallback.OnLogout)));
        activity.DefineAction("pay", _ => Answer(nameof(PylonSDKCallback.OnPaySuc)));
        activity.DefineAction("submitExtraData", args => RoleReports.Add($"{args[0]}"));
        activity.DefineAction("requestPermission", args => Answer(nameof(PylonSDKCallback.OnRequestPermissionSuc), $"{args[0]}"));
        activity.DefineAction("setNotchScreen", _ => { });
    }

    private static void DefineDevice()
    {
        NativeBridge.DeviceUtil.Define("isEmulator", _ => false);
        NativeBridge.DeviceUtil.Define("getPhoneNumber", _ => "");
        NativeBridge.DeviceUtil.Define("getImei", _ => "");
        NativeBridge.DeviceUtil.Define("getCountryCode", _ => "");
        NativeBridge.Build.Define("HARDWARE", _ => Device.ProcessorType);

        // There is no manifest, so every entry has the default that the caller offers.
        NativeBridge.ManifestUtil.Define("getString", args => args[2]);
    }

    // The addresses always come from the settings file.
    private string? CustomParameter(string name) =>
        name == SystemParamDefine.bServerUrl ? "1" : _settings.Parameters.GetValueOrDefault(name);

    private static string LocalAccount() =>
        JsonSerializer.Serialize(new LoginResult { userId = $"desktop-{Util.md5(Device.UniqueId)[..8]}", username = "Wanderer" });

    private static void Answer(string message, string argument = "") =>
        NativeBridge.SendMessage(PylonSDKCallback.ObjectName, message, argument);
}
