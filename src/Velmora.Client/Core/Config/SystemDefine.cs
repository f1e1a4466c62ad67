using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform;
using Velmora.Client.Platform.Regions;

namespace Velmora.Client.Core.Config;

/// <summary>Service addresses, the client's version and ids, and the flags that start-up settles. Main thread only.</summary>
public static class SystemDefine
{
    /// <summary>The built-in text that lists the service addresses; see <see cref="ServerAddresses"/>.</summary>
    public const string ServerUrlResource = "ServerURL";

    public const uint appId = 83952;
    public const int bugId = 15;
    public const string IOSAppId = "69517";
    public const string IOSPackageName = "com.strataextend.velmora";
    public const string sDefaultChanel = ChanelDefine.eTest;

    /// <summary>The resource server. A leading "|" says that package names there end in their CRC.</summary>
    public static string? AssetBundleServerURL;

    public static string uploadPath = "http://localhost:8802/";
    public static string errorUploadPath = "http://localhost/api/bug_log.php";
    public static string versionFormatStr =
        "https://localhost/res/version.php?spid={0}&cpp={1}&group_id={2}&v=2&sign={3}&time={4}&random={5}";

    public static string downloadPicUrl = "https://localhost/down.php";
    public static string uploadPicUrl = "https://localhost/upload.php";
    public static string speechDom = "https://localhost";
    public static string CommDom = "http://localhost";

    /// <summary>Whether the addresses came from <see cref="ServerUrlResource"/>.</summary>
    public static bool bServerUrl;

    /// <summary>The client's version, packed a byte to a part.</summary>
    public static long version = Util.IpToLong("1.21.12.7");

    /// <summary>Whether this is an overseas edition.</summary>
    public static bool bHaiWai;

    public static int ePkgCountyCode = PkgCountyCodeDefine.eChina;
    public static int serverId;
    public static bool usingSdk;

    /// <summary>Whether the screen has a notch.</summary>
    public static bool bLiuhaiPing;

    public static DeviceOrientation curDeviceOrientation;

    /// <summary>A folder that protobuf descriptions are read from in place of the packages.</summary>
    public static string? protoPath;

    public static bool usingCrc;

    /// <summary>The store-review mode: resources come from the application itself and no report is sent.</summary>
    public static bool bPingIOS;

    public static int nPingIOSServerId;
    public static string sPingIOSResVersion = "";
    public static string sPingIOSProduct = "";
    public static bool bHideMeshEffect;
    public static bool bCanClearAZMemory;

    /// <summary>Signs the version request and the analytics records.</summary>
    public static string key => ClientSettings.Current.SigningKey;

    public static string IOSAppClientSecret => ClientSettings.Current.IosAppClientSecret;

    /// <summary>Takes the service addresses from <see cref="ServerUrlResource"/> when the SDK's parameter is "1".</summary>
    public static void InitDefine(string? serverUrlParam)
    {
        if (serverUrlParam != "1")
        {
            Log.Info("bServerUrl= != TRUE");
            return;
        }

        bServerUrl = true;
        Log.Info($"bServerUrl={serverUrlParam}");
        if (ServerAddresses.FromText(BuiltinResources.Load<TextAsset>(ServerUrlResource)?.Text) is not { } addresses)
        {
            Log.Error($"The built-in text '{ServerUrlResource}' is missing or too short; the addresses keep their defaults.");
            return;
        }

        AssetBundleServerURL = Logged(nameof(AssetBundleServerURL), addresses.Resources);
        uploadPath = Logged(nameof(uploadPath), addresses.Analytics);
        errorUploadPath = Logged(nameof(errorUploadPath), addresses.ErrorReports);
        versionFormatStr = Logged(nameof(versionFormatStr), addresses.VersionRequest);
        downloadPicUrl = Logged(nameof(downloadPicUrl), addresses.PhotoDownload);
        uploadPicUrl = Logged(nameof(uploadPicUrl), addresses.PhotoUpload);
        speechDom = Logged(nameof(speechDom), addresses.Speech);
        CommDom = Logged(nameof(CommDom), addresses.Common);
    }

    private static string Logged(string name, string address)
    {
        Log.Info($"{name}={address}");
        return address;
    }
}
