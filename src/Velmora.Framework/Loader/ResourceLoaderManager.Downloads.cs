namespace StrataExtend.Game;

// Filling the cache: downloads, the start-up set, background preloads and the watched list that measures them.
public sealed partial class ResourceLoaderManager
{
    private static readonly HashSet<string> m_PeloadSet = [];
    private static readonly HashSet<string> WatchDownloadedFiles = [];
    private static int WatchFileTotalSize;
    private static int WatchFileDownloadedSize;

    /// <summary>
    /// Brings every byte package and start-up bundle into the cache, unless the read-only package will serve it.
    /// </summary>
    public static LoadMainDepsOperation LoadAllDeps(DownloadNotify? notify)
    {
        List<string> queued = [];
        foreach (var (name, crc, _) in m_VersionInfo.GetBytesDeps().Concat(m_VersionInfo.GetLoadDeps()))
        {
            if (!IsOnLocalDisk(name, crc) && !(IsInReadOnlyPackage(name) && m_DiskInfo?.GetCRC(name) == 0))
            {
                LoadResourceInternal(name, ResourceType.Bytes, "|zip|", notify);
                LoadDependencies(name, notify);
                queued.Add(name);
            }
        }

        return Begin(new LoadMainDepsOperation(queued), "MainDeps");
    }

    public static bool PreloadResource(string resName, DownloadNotify? notify) =>
        PreloadResourceMD5(GetResMD5Name(resName), resName, notify);

    /// <summary>Downloads a package and its dependencies without loading them; true when anything was queued.</summary>
    public static bool PreloadResourceMD5(string md5Name, string? resName, DownloadNotify? notify)
    {
        bool queued = PreloadResourceInternal(md5Name, resName ?? "|md5|", notify);
        return PreloadDependencies(md5Name, notify) || queued;
    }

    private static bool PreloadDependencies(string md5Name, DownloadNotify? notify)
    {
        if (!HasVersionForDependencies())
        {
            return false;
        }

        bool queued = false;
        foreach (string name in DependenciesOf(md5Name))
        {
            queued |= PreloadResourceInternal(name, DependencyTag, notify);
        }

        return queued;
    }

    /// <summary>How many preloads are in flight.</summary>
    public static int PreloadSetCount() => m_PeloadSet.Count;

    /// <summary>Whether a preload of the package with that logical name has yet to succeed or run out of retries.</summary>
    public static bool IsPreloading(string resName) => m_PeloadSet.Contains(GetResMD5Name(resName));

    /// <summary>Starts measuring the download of these packages and their dependencies.</summary>
    public static void SetWatchFileList(IEnumerable<string> fileList)
    {
        WatchDownloadedFiles.Clear();
        WatchFileTotalSize = 0;
        WatchFileDownloadedSize = 0;
        foreach (string name in fileList.SelectMany(file => DependenciesOf(file).Prepend(file)).Distinct())
        {
            if (_IsOnDisk(name))
            {
                WatchDownloadedFiles.Add(name);
            }
            else
            {
                WatchFileTotalSize += (int)GetResourceSizeMD5(name);
            }
        }
    }

    /// <summary>The bytes of the watched packages that were missing when the list was set.</summary>
    public static int GetWatchFileTotalSize() => WatchFileTotalSize;

    /// <summary>The bytes preloaded since the list was set, watched or not.</summary>
    public static int GetWatchFileDowloadedSize() => WatchFileDownloadedSize;

    private static bool PreloadResourceInternal(string md5Name, string resName, DownloadNotify? notify)
    {
        if (m_VersionInfo.GetResourceInfo(md5Name) is not { } info)
        {
            Log.Error($"Preload {md5Name} ({resName}) file not exist");
            return false;
        }

        bool isRequested = m_LoadedResources.GetValueOrDefault(md5Name) is { m_ErrorString: null };
        if (isRequested || _IsOnDisk(md5Name) || !m_PeloadSet.Add(md5Name))
        {
            addWatchDownloadedFile(md5Name, info.Size);
            return false;
        }

        if (QueueDownload(info, notify, preload: true))
        {
            Expect(notify, info.Size);
        }

        return true;
    }

    private static void addWatchDownloadedFile(string md5Name, uint size)
    {
        if (WatchDownloadedFiles.Add(md5Name))
        {
            WatchFileDownloadedSize += (int)size;
        }
    }

    private static bool QueueDownload(ResourceInfo info, DownloadNotify? notify, bool preload) =>
        Download.instance.addToLoadQueue(
            m_useCRCName ? info.HashedName : info.Name,
            info.Name,
            CheckCRC() ? info.CRCValue : 0,
            notify,
            info.Size,
            preload,
            info);

    private static void OnDownloadFinish(ReqInfo transfer)
    {
        string name = transfer.saveName;
        m_PeloadSet.Remove(name);
        if (transfer.isError)
        {
            if (transfer.StoreFailure is { } reason)
            {
                CacheWriteFailure = reason;
                CacheWriteFailed?.Invoke(reason);
            }
            else
            {
                DownloadFailed?.Invoke(name, transfer.isPreload);
            }

            if (!transfer.isPreload)
            {
                FailRequest(name, $"Failed downloading bundle {name} crcValue: {transfer.crcValue}");
            }

            return;
        }

        if (transfer.isStartByPreload)
        {
            addWatchDownloadedFile(name, transfer.totalSize);
        }

        if (transfer.expected is { } verified)
        {
            addDiskInfo(name, verified.CRCValue);
        }

        if (m_LoadedResources.GetValueOrDefault(name) is not { m_Resource: null } request)
        {
            return;
        }

        if (request.m_RequestType == ResourceType.Bytes)
        {
            request.m_Resource = new BaseLoadedResource(name);
        }
        else if (!transfer.isPreload)
        {
            LoadResFromCacheData(request.m_RequestType, name, transfer.notify, transfer.totalSize);
        }
    }
}
