using System.Collections;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Resources;
using Velmora.Client.UI;

namespace Velmora.Client.Core.Startup;

// The first stretch of start-up, beneath the health notice: the resource server's address and its version list.
public partial class GameManager
{
    /// <summary>The built-in text that holds the resource server's address.</summary>
    public const string AddressResource = "AssetBundleServerURL";

    private const string VersionListPrefix = "VersionInfo_";

    /// <summary>Begins an address whose package names end in their CRC, and every well-formed version reply.</summary>
    private const char Marker = '|';

    /// <summary>The reply by which the server stops start-up without a word.</summary>
    private const string HaltReply = "|111";

    /// <summary>In bytes: a version reply is a marker and a version, a few dozen characters.</summary>
    private const long VersionReplyBytes = 4 * 1024;

    private const int VersionRetries = 3;
    private const float VersionRetryPause = 2;

    // Set when the server or the player has ended start-up.
    private bool _halted;

    /// <summary>The resource server's address without its marker, which the version is asked at.</summary>
    private string _serverAddress = "";

    private IEnumerator InitializeAssetBundleManager()
    {
        Log.Info("InitializeAssetBundleManager");
        viewLoader.SetViewProcessState(false);
        BeginHealthNotice();

        var address = _serverAddress = SettleServerAddress();
        yield return null;
        yield return null;

        Log.Info($"InitializeAssetBundleManager usingCrc {SystemDefine.usingCrc}");
        if (SystemDefine.usingCrc && SystemDefine.bPingIOS)
        {
            Log.Info($"InitializeAssetBundleManager bPingIOS ver= {SystemDefine.sPingIOSResVersion}");
            NameVersionList(SystemDefine.sPingIOSResVersion);
            ResourceLoaderManager.bUseCacheVersion = true;
        }
        else if (SystemDefine.usingCrc)
        {
            yield return RequestVersionName(address);
        }

        if (!_halted)
        {
            yield return LoadVersionList();
        }

        // The packages' byte count and the tables are what the loading screen shows, so they begin once it can be seen.
        yield return UntilNoticeHasGone();
    }

    /// <summary>Points the loader at the resource server, and gives the address without its first character.</summary>
    private string SettleServerAddress()
    {
        ResManager.SimulateAssetBundle = !Directory.Exists("Assets/NOEResources") && Directory.Exists("Assets/EResources");
        ResourceLoaderManager.SetDevelopmentAssetBundleServer();

        var resource = BuiltinResources.Load<TextAsset>(AddressResource);
        var address = SystemDefine.AssetBundleServerURL ?? resource?.Text.Trim() ?? "";
        if (SystemDefine.AssetBundleServerURL != null)
        {
            ResourceLoaderManager.SetSourceAssetBundleURL(address);
        }

        BuiltinResources.Unload(resource);
        SystemDefine.usingCrc = address.StartsWith(Marker);
        return WithoutFirst(address);
    }

    private IEnumerator RequestVersionName(string address)
    {
        ShowAfterNotice(() => viewLoader.SetProcessVersionStepText(0, 0));
        var url = SignedVersionUrl();
        Log.Info($"InitializeAssetBundleManager path {url}");
        ReportStep(RbiState.eStart);

        // Retrying from the box does not refill the tries: the player then sets the pace.
        var triesLeft = VersionRetries;
        while (!_halted)
        {
            using var signed = WebRequest.Get(url, VersionReplyBytes);
            yield return signed;
            Log.Info($"InitializeAssetBundleManager {url}");
            if (signed.Error == null && signed.Text.StartsWith(Marker))
            {
                NameVersionList(WithoutFirst(signed.Text));
                _halted = signed.Text == HaltReply;
                yield break;
            }

            if (signed.Error == null)
            {
                LogFailedTry(url, $"the reply does not begin with '{Marker}'");
                yield return AskToRetry(Language.TipsResError);
                continue;
            }

            LogFailedTry(url, signed.Error);
            var fallbackUrl = $"{address}/{GameDefines.GetPlatformName()}/ResVersion";
            using var fallback = WebRequest.Get(fallbackUrl, VersionReplyBytes);
            yield return fallback;
            if (fallback.Error == null)
            {
                NameVersionList(WithoutFirst(fallback.Text));
                yield break;
            }

            LogFailedTry(fallbackUrl, fallback.Error);
            yield return triesLeft-- > 0 ? Wait.Seconds(VersionRetryPause) : AskToRetry(Language.TipsNetError);
        }
    }

    /// <summary>One line for each try that failed, as a package's download has: what was asked for, and why it failed.</summary>
    private static void LogFailedTry(string url, string reason) => Log.Failure($"Version request {url} error: {reason}");

    private IEnumerator LoadVersionList()
    {
        ReportStep(RbiState.eStep2);
        ShowAfterNotice(viewLoader.SetGetVersionInfoText);
        if (StartLoader() is not { } versionList)
        {
            yield break;
        }

        yield return versionList;
        ResourceLoaderManager.SetCheckCRC(SystemDefine.usingCrc);

        while (!ResourceLoaderManager.IsVersionLoaded())
        {
            // A list that could not be written is no matter of the network, nor is one that the server sent damaged.
            var (title, text) = ResourceLoaderManager.CacheWriteFailure is not null ? CacheFullBox()
                : ResourceLoaderManager.VersionListRefused ? (AppConst.sTextCannotConnectTitle, Language.TipsResError)
                : (AppConst.sTextCannotConnectTitle, AppConst.sTextCannotConnect);
            ResourceLoaderManager.CacheWriteFailure = null;
            yield return AskToRetry(text, title);
            if (_halted)
            {
                yield break;
            }

            yield return ResourceLoaderManager.LoadVersionInfo();
        }
    }

    /// <summary>
    /// Opens the cache and begins to fetch the version list. A cache that cannot be made, which nothing but another data
    /// folder mends, halts start-up with a box that names the folder; either button quits, as after a failed download.
    /// </summary>
    private LoadVersionInfoOperation? StartLoader()
    {
        try
        {
            return ResourceLoaderManager.Initialize();
        }
        catch (IOException unusable)
        {
            Log.Error(unusable.Message);
            _halted = true;
            ShowAfterNotice(() => new MsgBox().Setup(
                Language.TipsCacheUnusableTitle,
                string.Format(Language.TipsCacheUnusable, Application.DataPath),
                AppConst.sTextOK,
                AppConst.sTextQuit,
                Application.Quit,
                Application.Quit));
            return null;
        }
    }

    /// <summary>Waits for the player to retry or quit; quitting halts start-up.</summary>
    private IEnumerator AskToRetry(string problem, string title = AppConst.sTextCannotConnectTitle)
    {
        yield return UntilNoticeHasGone();
        var box = new MsgBox();
        box.Setup(title, problem, AppConst.sTextReTry, AppConst.sTextQuit, null, Quit);
        yield return box.Update();
        box.Discard();
    }

    private static string SignedVersionUrl()
    {
        var time = Util.GetTimeStamp();
        var random = Util.Random(100000, 999999);
        var sign = Util.md5(Util.GetMD5Str($"{SystemDefine.key}{time}{random}").ToLowerInvariant());
        var channel = Uri.EscapeDataString(Util.GetChannel());
        return string.Format(SystemDefine.versionFormatStr, channel, SystemDefine.version, Util.GetGroup(), sign, time, random);
    }

    private static void NameVersionList(string version)
    {
        ResourceLoaderManager.VersionInfoName = VersionListPrefix + version;
        Log.Info($"InitializeAssetBundleManager VersionInfoName {ResourceLoaderManager.VersionInfoName}");
    }

    private static string WithoutFirst(string text) => text.Length > 0 ? text[1..] : text;
}
