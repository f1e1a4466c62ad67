using Velmora.Client.Data;

namespace Velmora.Client.Resources;

// The background download: while the game is played, the packages of the download table trickle into the cache.
public sealed partial class ResourceManager
{
    private const float TickSeconds = 0.1f;
    private const float ReachabilitySeconds = 30;

    /// <summary>The master switch; turning it off keeps the position in the list.</summary>
    public static bool Running = true;

    /// <summary>The most preloads that are kept in flight.</summary>
    public static int PreloadQueueMaxCount = 10;

    private bool _startLoad;
    private List<string>? md5Infos;
    private int currentDownloadIndex;
    private float nextUpdateLoadTime;
    private float nextUpdateInternetReachability;
    private NetworkReachability networkReachability;

    /// <summary>Whether the background download is on. It turns itself off at the end of its list.</summary>
    public bool StartLoad
    {
        get => _startLoad;
        set
        {
            // Turned off by the scripts, it stays off after a wait for room.
            _held &= value;
            _startLoad = value;
            if (value && md5Infos is null)
            {
                DownloadList.RemoveAll(name => !ResourceLoaderManager.IsInResource(name));
                ResourceLoaderManager.SetWatchFileList(DownloadList);
                DropPresentPackages();
            }
        }
    }

    /// <summary>While set, nothing is fetched in the background over mobile data.</summary>
    public bool ToggleWifi { get; set; }

    private static List<string> DownloadList => DataManager.globalDataProvider.DownloadInfos;

    private static bool IsPreloadQueueFull => ResourceLoaderManager.PreloadSetCount() >= PreloadQueueMaxCount;

    public void Reset()
    {
        _held = false;
        _startLoad = false;
        currentDownloadIndex = 0;
        md5Infos = null;
    }

    /// <summary>Starts the background download afresh.</summary>
    public void SetNormalDown()
    {
        Reset();
        StartLoad = true;
    }

    /// <summary>Resumes the background download with what is still missing.</summary>
    public void ReDownLoad()
    {
        int missing = DropPresentPackages();
        _startLoad = true;
        if (currentDownloadIndex >= missing)
        {
            currentDownloadIndex = 0;
        }
    }

    public int GetWatchFileTotalSize() => ResourceLoaderManager.GetWatchFileTotalSize();

    public int GetWatchFileDownloadedSize() => ResourceLoaderManager.GetWatchFileDowloadedSize();

    /// <summary>Scripts ask whether a shorter list must be fetched first, behind an overlay. There never is one.</summary>
    public bool ShowPreLoadMinRes(SceneObject? loading, bool show) => false;

    /// <summary>One tick of the background download. The engine runs it every frame; scripts may run it too.</summary>
    public void Update()
    {
        if (IsHeldBack() || !_startLoad || !Running || md5Infos is null || Time.Now < nextUpdateLoadTime)
        {
            return;
        }

        nextUpdateLoadTime = Time.Now + TickSeconds;
        if (IsPreloadQueueFull || (currentDownloadIndex < md5Infos.Count && !MayUseNetwork()))
        {
            return;
        }

        while (currentDownloadIndex < md5Infos.Count && !IsPreloadQueueFull)
        {
            ResourceLoaderManager.PreloadResourceMD5(md5Infos[currentDownloadIndex++], null, null);
        }

        _startLoad = IsPreloadQueueFull;
    }

    protected override void OnUpdate() => Update();

    /// <returns>How many packages are left.</returns>
    private int DropPresentPackages()
    {
        md5Infos ??= DownloadList;
        md5Infos.RemoveAll(ResourceLoaderManager.IsOnDisk);
        return md5Infos.Count;
    }

    /// <summary>Asking the system is slow, so it is done rarely, and the tick that does it does nothing else.</summary>
    private bool MayUseNetwork()
    {
        if (Time.Now >= nextUpdateInternetReachability)
        {
            nextUpdateInternetReachability = Time.Now + ReachabilitySeconds;
            networkReachability = Device.Reachability;
            return false;
        }

        return networkReachability == NetworkReachability.Local
            || (networkReachability == NetworkReachability.Mobile && !ToggleWifi);
    }
}
