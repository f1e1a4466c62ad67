using System.Collections.Concurrent;

namespace StrataExtend.Game;

// Requests and their reference counts. Every accepted load takes one reference on the package and on each dependency,
// whether or not it succeeds. The version list gives each package its complete dependencies, so none is followed further.
public sealed partial class ResourceLoaderManager
{
    /// <summary>How many bytes of progress the opening of a scene counts for.</summary>
    private const uint LevelProgressBytes = 2 * 1024 * 1024;

    /// <summary>Stands for the logical name of a dependency in error messages.</summary>
    private const string DependencyTag = "|dep|";

    private static readonly Dictionary<string, ResLoadRequest> m_LoadedResources = [];

    public static IReadOnlyDictionary<string, ResLoadRequest> LoadedResources => m_LoadedResources;

    /// <summary>
    /// A name is hashed once: loading, asking after and unloading a package each name it again, and unloading an unused
    /// model in the middle of play must not allocate. The names are those the content refers to, so the table stays small.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string> m_MD5Names = new();

    public static string GetResMD5Name(string bundleName) => m_MD5Names.GetOrAdd(bundleName, static name => Easy.MD5String(name));

    public static string Md5String(string source) => Easy.MD5String(source);

    /// <summary>Whether the version list holds the package.</summary>
    public static bool IsInResource(string md5Name) => m_VersionInfo.GetResourceInfo(md5Name) is not null;

    public static uint GetResourceSizeMD5(string md5Name) => m_VersionInfo.GetResourceInfo(md5Name)?.Size ?? 0;

    /// <summary>Whether anyone holds a reference on the package with that logical name.</summary>
    public static bool IsAssetBundleDownloaded(string name) => m_LoadedResources.ContainsKey(GetResMD5Name(name));

    /// <summary>Requests a package and its dependencies. Gives its MD5 name, or null when there is no version list.</summary>
    public static string? LoadResource(string resName, ResourceType type, DownloadNotify? notify)
    {
        if (!IsVersionLoaded())
        {
            LogError("Please initialize m_VersionInfo first");
            return null;
        }

        string md5Name = GetResMD5Name(resName);
        LoadResourceInternal(md5Name, type, resName, notify);
        LoadDependencies(md5Name, notify);
        return md5Name;
    }

    public static BaseLoadAssetOperation? LoadAssetAsync(string assetBundleName, string assetName, Type type) =>
        LoadResource(assetBundleName, ResourceType.AssetBundle, null) is { } md5Name
            ? Begin(new LoadAssetOperation(assetName, type), md5Name)
            : null;

    public static LoadFileOperation? LoadFileAsync(string filePath, ResourceType type) =>
        LoadResource(filePath, type, null) is { } md5Name ? Begin(new LoadFileOperation(), md5Name) : null;

    public static LoadLevelOperation? LoadLevelAsync(
        string assetBundleName, string levelName, bool isAdditive, DownloadNotify? notify) =>
        LoadResource(assetBundleName, ResourceType.AssetBundle, notify) is { } md5Name
            ? Begin(new LoadLevelOperation(levelName, isAdditive, notify, LevelProgressBytes), md5Name)
            : null;

    /// <summary>The caller hands the operation back with <see cref="ReleaseLoadBundleAsyncOperation"/>.</summary>
    public static JustLoadOperation? LoadBundleAsync(string assetBundleName) =>
        LoadResource(assetBundleName, ResourceType.AssetBundle, null) is { } md5Name
            ? Begin(JustLoadOperationPool.GetOrCreate(), md5Name)
            : null;

    public static void ReleaseLoadBundleAsyncOperation(JustLoadOperation operation)
    {
        // Taken off the list now, or its next user would have it stepped twice.
        m_InProgressOperations.Remove(operation);
        operation.OnRelease();
        JustLoadOperationPool.Put(operation);
    }

    /// <summary>Loads a bundle at once. Null, with no reference taken, when it needs a download or is being loaded.</summary>
    public static LoadedAssetBundle? LoadBundleSync(string assetBundleName)
    {
        string md5Name = GetResMD5Name(assetBundleName);
        string[] names = [.. RequestedDependenciesOf(md5Name), md5Name];
        bool isBusy = names.Any(name => m_LoadedResources.GetValueOrDefault(name) is { m_Resource: not LoadedAssetBundle });
        if (isBusy || !IsOnDisk(md5Name))
        {
            return null;
        }

        foreach (string name in names)
        {
            if (TakeReference(name, ResourceType.AssetBundle))
            {
                OpenBundleNow(m_LoadedResources[name]);
            }
        }

        if (GetLoadedResource(md5Name, out _) is LoadedAssetBundle bundle)
        {
            return bundle;
        }

        UnloadResourceMD5(md5Name, false, 1);
        return null;
    }

    /// <summary>
    /// The package once it and all its dependencies are loaded; otherwise null, with the first error among them.
    /// </summary>
    public static BaseLoadedResource? GetLoadedResource(string md5Name, out string? error)
    {
        if (!m_LoadedResources.TryGetValue(md5Name, out var request))
        {
            // Nothing is on its way, so waiting would never end.
            error = IsInResource(md5Name) ? $"Load {md5Name} was unloaded before it finished" : $"Load {md5Name} file not exist";
            return null;
        }

        error = request.m_ErrorString;
        if (error is not null || request.m_Resource is null)
        {
            return null;
        }

        foreach (string name in request.Dependencies)
        {
            var dependency = m_LoadedResources.GetValueOrDefault(name);
            error = dependency?.m_ErrorString;
            if (error is not null || dependency?.m_Resource is null)
            {
                return null;
            }
        }

        return request.m_Resource;
    }

    public static void UnloadResource(string resName, bool isThorough, int refCount) =>
        UnloadResourceMD5(GetResMD5Name(resName), isThorough, refCount);

    /// <summary>Gives back references, no more than the package has; whatever is left without one is unloaded.</summary>
    public static void UnloadResourceMD5(string md5Name, bool isThorough, int refCount)
    {
        if (!m_LoadedResources.TryGetValue(md5Name, out var request))
        {
            return;
        }

        // Scripts pass the count; one below 1 gives nothing back rather than taking references that no owner holds.
        int count = Math.Clamp(refCount, 0, request.m_ReferencedCount);
        DropReferences(md5Name, count, isThorough);
        foreach (string name in request.Dependencies)
        {
            DropReferences(name, count, isThorough);
        }
    }

    /// <summary>Without a version list nothing is known of what a package needs; says so rather than load it alone.</summary>
    private static bool HasVersionForDependencies()
    {
        if (!IsVersionLoaded())
        {
            LogError("Please initialize VersionInfo");
            return false;
        }

        return true;
    }

    private static string[] DependenciesOf(string md5Name) => m_VersionInfo.GetAllDependencies(md5Name) ?? [];

    /// <summary>The dependencies of a package as its request knows them, or as the version list gives them.</summary>
    private static string[] RequestedDependenciesOf(string md5Name) =>
        m_LoadedResources.TryGetValue(md5Name, out var request) ? request.Dependencies : DependenciesOf(md5Name);

    private static void Expect(DownloadNotify? notify, uint size) => notify?.TotalBytes += (int)size;

    /// <returns>Whether the package has to be loaded: it is new, or its last attempt failed.</returns>
    private static bool TakeReference(string md5Name, ResourceType type)
    {
        if (!m_LoadedResources.TryGetValue(md5Name, out var request))
        {
            m_LoadedResources[md5Name] = new ResLoadRequest(md5Name, type) { Dependencies = DependenciesOf(md5Name) };
            return true;
        }

        bool failed = request.m_ErrorString is not null;
        request.m_ReferencedCount++;
        request.m_ErrorString = null;
        return failed;
    }

    private static void DropReferences(string md5Name, int count, bool isThorough)
    {
        if (m_LoadedResources.TryGetValue(md5Name, out var request) && (request.m_ReferencedCount -= count) <= 0)
        {
            request.m_Resource?.OnUnload(isThorough);
            request.m_Resource = null;
            m_LoadedResources.Remove(md5Name);
        }
    }

    /// <param name="orgName">Names the request in the error message.</param>
    private static void LoadResourceInternal(string md5Name, ResourceType type, string orgName, DownloadNotify? notify)
    {
        // What is held stays usable whatever a newer version list says of it.
        if (m_LoadedResources.GetValueOrDefault(md5Name) is { m_ErrorString: null } held)
        {
            held.m_ReferencedCount++;
            return;
        }

        if (m_VersionInfo.GetResourceInfo(md5Name) is not { } info)
        {
            Log.Error($"Load {md5Name} ({orgName}) file not exist");
            return;
        }

        if (!TakeReference(md5Name, type))
        {
            return;
        }

        if (IsOnLocalDisk(md5Name, info.CRCValue))
        {
            Expect(notify, info.Size);
            LoadResFromCacheData(type, md5Name, notify, info.Size);
        }
        else if (IsInReadOnlyPackage(md5Name))
        {
            Expect(notify, info.Size);
            LoadResFromStreamingData(type, md5Name, notify, info.Size);
        }
        else if (QueueDownload(info, notify, preload: false))
        {
            // All but raw bytes are counted again when they are loaded from the cache.
            Expect(notify, type == ResourceType.Bytes ? info.Size : 2 * info.Size);
        }
    }

    private static void LoadDependencies(string md5Name, DownloadNotify? notify)
    {
        if (!HasVersionForDependencies())
        {
            return;
        }

        foreach (string name in RequestedDependenciesOf(md5Name))
        {
            LoadResourceInternal(name, ResourceType.AssetBundle, DependencyTag, notify);
        }
    }

    private static void OpenBundleNow(ResLoadRequest request)
    {
        if (FindFile(request.m_MD5Name) is { } file && Bundle.LoadFromFile(file) is { } bundle)
        {
            request.m_Resource = new LoadedAssetBundle(bundle, request.m_MD5Name);
        }
        else
        {
            request.m_ErrorString = $"{request.m_MD5Name} is not a valid asset bundle.";
        }
    }

    private static void FailRequest(string md5Name, string error)
    {
        m_LoadedResources.GetValueOrDefault(md5Name)?.m_ErrorString = error;
        ErrorCallBack?.Invoke(md5Name);
    }
}
