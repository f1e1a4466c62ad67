using System.Net;
using System.Net.NetworkInformation;
using Velmora.Client.Core.Config;
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Sdk;

namespace Velmora.Client.Core.Utilities;

// What the device, the network and the distribution channel are.
public static partial class Util
{
    private static readonly string[] netStr = ["2G/3G/4G", "Wifi", "NotConnected"];

    private static string? sSpeRes;
    private static string? sdeviceUniqueIdentifier;
    private static string? physicalAddress;

    public static bool NetAvailable => Device.Reachability != NetworkReachability.None;

    public static bool IsWifi => Device.Reachability == NetworkReachability.Local;

    /// <summary>0 on mobile data, 1 on a local network, 2 without a network.</summary>
    public static int GetNetInfo() => Device.Reachability switch
    {
        NetworkReachability.Mobile => 0,
        NetworkReachability.Local => 1,
        _ => 2,
    };

    public static string GetNetStr() => netStr[GetNetInfo()];

    /// <summary>The host's third address, which on a phone is the outward one; its last when it has fewer.</summary>
    public static string GetIpAddress() => Dns.GetHostAddresses(Dns.GetHostName()).Take(3).LastOrDefault()?.ToString() ?? "";

    public static string GetMac() => physicalAddress ??= FindPhysicalAddress() ?? "notfound";

    public static string GetOsVer() => Device.OperatingSystem;

    public static string GetDeviceName() => Device.Name;

    public static string GetDeviceType() => Device.Type;

    public static string GetDeviceCpu() => Device.ProcessorType;

    public static string GetDeviceModelName() => AndroidTool.instance.SDKCall<bool>("isEmulator") ? "Simulate" : Device.Model;

    public static string GetDeviceId() => sdeviceUniqueIdentifier ??= Device.UniqueId;

    public static string? GetPhoneNum() => AskPhone("getPhoneNumber");

    public static string? GetPhoneImei() => AskPhone("getImei");

    public static string? GetCountryCode() => AskPhone("getCountryCode");

    public static string GetPhoneIdfa() => "";

    public static string GetDeviceOperators() => "CHINA MOBILE";

    public static string GetGroup() => "az";

    public static bool GetIosTimePingShen() => false;

    public static bool IsIphoneX() => false;

    public static int GetSDKLoginType() => 0;

    /// <summary>The manifest's channel, else the SDK's, else the default one.</summary>
    public static string GetChannel()
    {
        if (!SystemDefine.usingSdk)
        {
            return SystemDefine.sDefaultChanel;
        }

        var tool = AndroidTool.instance;
        var fromSdk = PylonSDKInterface.Instance.GetSpId();
        var fromManifest = tool.ManifestCall<string>("getString", tool.aContext, SystemParamDefine.sSPID, fromSdk);
        var channel = string.IsNullOrEmpty(fromManifest) ? fromSdk : fromManifest;
        return string.IsNullOrEmpty(channel) ? SystemDefine.sDefaultChanel : channel;
    }

    /// <summary>The key of the language edition; empty for the plain one.</summary>
    public static string GetSpeRes() => sSpeRes ??= GetGameCustomParam(SystemParamDefine.sSpeResKey) ?? "";

    public static string GetUniteSPID() => GetGameCustomParam(SystemParamDefine.sUniteSPID) ?? "";

    public static string? GetGameCustomParam(string name) => PylonSDKInterface.Instance.GetGameCustomParam(name);

    public static bool IsHaiWai() => SystemDefine.bHaiWai;

    public static int GetPkgCountyCode() => SystemDefine.ePkgCountyCode;

    public static long GetVersion() => SystemDefine.version;

    public static bool UsingSDK() => SystemDefine.usingSdk;

    public static bool HasAndroidLiuhai() => SystemDefine.bLiuhaiPing;

    public static string GetIOSAppClientSecret() => SystemDefine.IOSAppClientSecret;

    public static string GetIOSAppID() => SystemDefine.IOSAppId;

    public static bool GetChangeURL() => SystemDefine.bServerUrl;

    public static string GetCommonDom() => SystemDefine.CommDom;

    public static string GetSpeechDom() => SystemDefine.speechDom;

    private static string? AskPhone(string method) => AndroidTool.instance.SDKCall<string>(method, AndroidTool.instance.aContext);

    private static string? FindPhysicalAddress()
    {
        try
        {
            // The loopback interface reports zeros where other systems report nothing.
            return NetworkInterface.GetAllNetworkInterfaces()
                .Where(adapter => adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                .Select(adapter => adapter.GetPhysicalAddress().ToString())
                .FirstOrDefault(address => address.Length > 0);
        }
        catch (NetworkInformationException error)
        {
            Engine.Core.Log.Exception(error);
            return null;
        }
    }
}
