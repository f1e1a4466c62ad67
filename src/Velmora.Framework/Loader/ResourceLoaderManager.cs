using System.Globalization;
using StrataExtend.Game.ObjectPool;

namespace StrataExtend.Game;

/// <summary>
/// Serves packages by MD5 name: from the cache when it holds the listed version, else from the application's read-only package,
/// else from the server. There is one loader in the process, used on the main thread; the component only lends it a frame hook.
/// This file holds its set-up, the version list and the per-frame step.
/// </summary>
public sealed partial class ResourceLoaderManager : Component
{
    /// <summary>The version list's file name in the cache and in the read-only package.</summary>
    public const string VersionInfoSaveName = "VersionInfo";

    private const int Downloaders = 10;
    private const int DownloadRetries = 10;
    private const int BackgroundPreloads = 2;

    /// <summary>The largest CRC in hexadecimal, as a name that carries one ends with it.</summary>
    private const int MaxCrcDigits = 8;

    private static readonly List<BaseLoadOperation> m_InProgressOperations = [];
    private static readonly TUSObjectPool<JustLoadOperation> JustLoadOperationPool = new(true);
    private static readonly TUSObjectPool<LoadABFromDiskOperation> LoadABFromDiskOperationPool = new(true);
    private static readonly TUSObjectPool<LoadResFromDiskOperation> LoadResFromDiskOperationPool = new(true);

    private static VersionInfo m_VersionInfo = new();
    private static ResourceLoaderManager? _host;
    private static bool m_useCRCName;
    private static string? m_Platform;
    private static bool _checkCRC;

    /// <summary>The address under which the server keeps this platform's packages, ending with a slash.</summary>
    public static string BaseDownloadingURL { get; private set; } = "";

    /// <summary>The version list's file name on the server.</summary>
    public static string VersionInfoName { get; set; } = VersionInfoSaveName;

    /// <summary>Take the version list from the read-only package instead of the server.</summary>
    public static bool bUseCacheVersion { get; set; }

    /// <summary>Hears the MD5 name of each package that could not be loaded.</summary>
    public static Action<string>? ErrorCallBack { get; set; }

    /// <summary>Pauses loads and downloads.</summary>
    public static bool WatiForPlayerSure
    {
        get => Download.WatiForPlayerSure;
        set => Download.WatiForPlayerSure = value;
    }

    public static IReadOnlyList<BaseLoadOperation> InProgressOperations => m_InProgressOperations;

    /// <summary>
    /// Why a download could not be written into the cache, as on a full disk, since this was last cleared; null when none
    /// failed so. Preloads count too, although they fail silently otherwise.
    /// </summary>
    public static string? CacheWriteFailure { get; set; }

    /// <summary>Whether the last version list that arrived was refused as damaged, as one that names a package twice.</summary>
    public static bool VersionListRefused { get; private set; }

    /// <summary>
    /// Heard on the main thread, with the system's reason, whenever a download could not be written into the cache.
    /// </summary>
    public static event Action<string>? CacheWriteFailed;

    /// <summary>
    /// Heard on the main thread, with the MD5 name and whether it was a preload, when a download has failed for good for
    /// another reason than the cache, as when the link is down or the server no longer has the file. The loader itself
    /// drops a failed preload silently.
    /// </summary>
    public static event Action<string, bool>? DownloadFailed;

    /// <summary>Sets the server's address. A leading "|" says that its package names carry their CRC.</summary>
    public static void SetSourceAssetBundleURL(string absolutePath)
    {
        if (absolutePath.StartsWith('|'))
        {
            absolutePath = absolutePath[1..];
            m_useCRCName = true;
        }

        string separator = absolutePath.EndsWith('/') ? "" : "/";
        BaseDownloadingURL = $"{absolutePath}{separator}_{GetPlatform()}{(m_useCRCName ? "/_Hash/" : "/")}";
    }

    /// <summary>
    /// Takes the platform name and the server's address from files in the working folder, or else the built-in address.
    /// </summary>
    public static void SetDevelopmentAssetBundleServer()
    {
        static string? ReadOverride(string file) => File.Exists(file) ? File.ReadAllText(file).Trim() : null;

        m_Platform = ReadOverride("Platform.txt") ?? m_Platform;
        string? address = ReadOverride("AssetBundleServerURL.txt")
            ?? BuiltinResources.Load<TextAsset>("AssetBundleServerURL")?.Text.Trim();
        if (string.IsNullOrEmpty(address))
        {
            LogError("AssetBundleServer URL could not be found.");
        }
        else
        {
            SetSourceAssetBundleURL(address);
        }
    }

    public static string GetPlatform() => string.IsNullOrEmpty(m_Platform) ? GameDefines.GetPlatformName() : m_Platform;

    /// <summary>Whether the CRC recorded for a download is passed along with it. Downloads are verified either way.</summary>
    public static bool CheckCRC() => _checkCRC;

    public static void SetCheckCRC(bool isOn) => _checkCRC = isOn;

    /// <summary>Opens the cache, starts the downloaders and begins to fetch the version list.</summary>
    /// <exception cref="IOException">No cache folder can be opened.</exception>
    public static LoadVersionInfoOperation Initialize()
    {
        ResourceUnpackThreadMgr.Launch();
        m_VersionInfo = new VersionInfo();
        OpenCache();
        ReadReadOnlyIndex();
        Log.Info($"init cache path {_realCacheDataPath}");
        Easy.SetCachePath(_realCacheDataPath);

        var host = new SceneObject("AssetBundleManager");
        host.MakePersistent();
        _host = host.AddComponent<ResourceLoaderManager>();
        Download.instance.Init(BaseDownloadingURL, Downloaders, DownloadRetries, OnDownloadFinish, BackgroundPreloads);
        return LoadVersionInfo();
    }

    /// <summary>Fetches and reads the version list; <see cref="IsVersionLoaded"/> tells the outcome.</summary>
    public static LoadVersionInfoOperation LoadVersionInfo()
    {
        VersionListRefused = false;
        if (TakeReference(VersionInfoSaveName, ResourceType.Bytes))
        {
            if (bUseCacheVersion)
            {
                CopyFromReadOnlyPackage(VersionInfoSaveName, VersionInfoSaveName, ResourceType.Bytes, null, 0);
            }
            else
            {
                Download.instance.addToLoadQueue(
                    VersionInfoName, VersionInfoSaveName, 0, null, 0, preload: false, expected: null, NamedCrc(VersionInfoName));
            }
        }

        return Begin(new LoadVersionInfoOperation(), VersionInfoSaveName);
    }

    /// <summary>
    /// Takes the version list of a newer publication while the game runs, whole: its names, sizes and CRCs replace the
    /// earlier list's at once, once it has been read. What is loaded stays loaded, and a byte package that the new list
    /// changed is read from the earlier copy until the new one is in the cache.
    /// </summary>
    public static LoadVersionInfoOperation TakeNewestList(string versionInfoName)
    {
        VersionInfoName = versionInfoName;
        return LoadVersionInfo();
    }

    public static bool IsVersionLoaded() => m_VersionInfo.IsLoaded();

    /// <summary>
    /// The CRC that a file name ends with, as "NAME_1a2b3c4d", where the server's names carry them; null otherwise.
    /// </summary>
    internal static uint? NamedCrc(string fileName)
    {
        int separator = fileName.LastIndexOf('_');
        var digits = fileName.AsSpan(separator + 1);
        bool carriesOne = m_useCRCName && separator >= 0 && digits.Length is > 0 and <= MaxCrcDigits;
        return carriesOne && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc)
            ? crc
            : null;
    }

    /// <summary>Stops the loader's threads, once the cache index is written, and forgets every request.</summary>
    public static void Destory()
    {
        Download.Dispose();
        m_DiskInfo?.Destory();
        m_DiskInfo = null;
        _soundCopies.Clear();
        ResourceUnpackThreadMgr.Release();
        Easy.Packages.UnmountAll();
        m_VersionInfo = new VersionInfo();
        m_LoadedResources.Clear();
        m_InProgressOperations.Clear();
        m_PeloadSet.Clear();
        m_useCRCName = false;
        if (_host.IsAlive())
        {
            _host.SceneObject.Destroy();
        }
    }

    internal static void OnLoadVersionInfo()
    {
        if (Easy.GetPkgFileData(VersionInfoSaveName, false) is not { } bytes)
        {
            Log.Error("deco version failed!");
            return;
        }

        // Read aside: a list that cannot be read leaves the one in force, and no lookup ever meets half of each.
        var list = new VersionInfo();
        try
        {
            list.Setup(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            VersionListRefused = true;
            return;
        }

        m_VersionInfo = list;

        _existence.StartScan(m_VersionInfo.CopyInfos().Keys);
        MountBytePackages();
    }

    protected override void OnUpdate()
    {
        // Walked by index: processing an operation may add others, which get their first step in this same pass.
        for (int i = 0; !WatiForPlayerSure && i < m_InProgressOperations.Count;)
        {
            var operation = m_InProgressOperations[i];
            if (!operation.IsReleased && operation.Update())
            {
                i++;
                continue;
            }

            m_InProgressOperations.RemoveAt(i);
            if (operation is BaseDiskLoadOperation diskLoad)
            {
                ProcessFinishedOperation(diskLoad);
            }
        }
    }

    private static T Begin<T>(T operation, string name)
        where T : BaseLoadOperation
    {
        operation.OnInit(name);
        m_InProgressOperations.Add(operation);
        return operation;
    }

    private static void LogError(string text) => Log.Error("[AssetBundleManager] " + text);
}
