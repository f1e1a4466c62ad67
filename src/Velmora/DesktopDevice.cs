using System.Diagnostics;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Platform.Receivers;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Services;

namespace Velmora;

/// <summary>Answers, as far as a desktop can, what the game asks a phone about itself.</summary>
internal static class DesktopDevice
{
    private const int FullSignal = 4, FullBattery = 100;

    public static void Install()
    {
        DefineFacts(NativeBridge.DeviceUtil);
        DefineWindows(NativeBridge.DeviceUtil);
        NativeBridge.Build.Define("HARDWARE", _ => Device.ProcessorType);
        NativeBridge.Activity.Define("checkSelfPermission", _ => AndroidTool.PermissionGranted);
        NativeBridge.Activity.DefineAction("getAvatar", _ => PickPicture());

        // There is no manifest, so every entry has the default that the caller offers.
        NativeBridge.ManifestUtil.Define("getString", args => args[2]);
    }

    private static void DefineFacts(NativeObject device)
    {
        device.Define("isEmulator", _ => false);
        device.Define("getPhoneNumber", _ => "");
        device.Define("getImei", _ => "");
        device.Define("getCountryCode", _ => "");
        device.Define("GetWifiLevel", _ => Util.IsWifi ? FullSignal : 0);
        device.Define("GetMobilePhoneNetWorkLevel", _ => 0);
        device.Define("GetCurBatteryVal", _ => PhoneState.instance.GetBatteryLevel() is >= 0 and var level ? level : FullBattery);
        device.DefineAction("InitPhoneStateListener", _ => { });
        device.DefineAction("InitOAID", _ => { });
    }

    private static void DefineWindows(NativeObject device)
    {
        device.DefineAction("LaunchAppDetail", args => Browse($"{args[1]}"));
        device.DefineAction("OpenUrlWindw", args =>
        {
            Browse($"{args[3]}");
            NativeBridge.SendMessage(AndroidExtraUtil.ObjectName, nameof(AndroidExtraUtil.OpenUrlWindwCallBack));
        });
        foreach (string method in (string[])["OpenPayDialog", "jumpToOtherGames", "openMiniGame"])
            device.DefineAction(method, _ => Log.Info($"A desktop has nothing to show for {method}."));
    }

    /// <summary>
    /// In place of a gallery, the picture is the file whose path is on the clipboard. Without one the answer is an empty
    /// path, as when a player leaves the gallery without choosing, so that the scripts can say so.
    /// </summary>
    private static void PickPicture()
    {
        string text = Clipboard.Text.Trim();
        string path = Uri.TryCreate(text, UriKind.Absolute, out var uri) && text.StartsWith("file:") ? uri.LocalPath : text;
        bool isPicture = Path.GetExtension(path).ToLowerInvariant() is ".png" or ".jpg" or ".jpeg";
        string picked = isPicture ? path : "";
        NativeBridge.SendMessage(FromAndroidCallback.ObjectName, nameof(FromAndroidCallback.OnGetAvatarSuc), picked);
    }

    private static void Browse(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new ArgumentException("Only http and https addresses can be opened.");
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Process.Start(opener, [uri.AbsoluteUri]).Dispose();
    }
}
