namespace StrataExtend.Game;

// The cache and the read-only package: what they hold, and loading from them.
public sealed partial class ResourceLoaderManager
{
    /// <summary>The folder of the read-only package among the application's files.</summary>
    public const string ReadOnlyFolder = "Pkg";
    public const string ReadOnlyExtension = ".bkg";

    /// <summary>How many numbered cache folders are tried when other clients hold the first one.</summary>
    private const int SpareCacheFolders = 16;

    private static DiskInfo? m_DiskInfo;
    private static DiskInfo m_ReadOnlyDiskInfo = new();
    private static FileExistenceCache _existence = new("");
    private static string _realCacheDataPath = "";

    public static string GetRealCacheDataPath()
    {
        if (_realCacheDataPath.Length == 0)
        {
            Log.Error("Please init AssetBundleManager First");
        }

        return _realCacheDataPath;
    }

    /// <summary>
    /// Whether the cache holds the package with that CRC; 0 stands for the listed CRC. The copy of a listed version is found
    /// damaged, and dropped, when it is not the listed size, or not the listed bytes the first time it is asked after.
    /// </summary>
    public static bool IsOnLocalDisk(string md5Name, uint crc)
    {
        if (m_DiskInfo is null)
        {
            LogError("m_DiskInfo not inited.");
            return false;
        }

        // CRC 0 is what a dropped record holds, so it never stands for a copy.
        var listed = m_VersionInfo.GetResourceInfo(md5Name);
        crc = crc == 0 ? listed?.CRCValue ?? 0 : crc;
        return crc != 0 && m_DiskInfo.HasFile(md5Name, crc) && _existence.Exists(md5Name)
            && (listed?.CRCValue != crc || IsCachedCopySound(listed));
    }

    /// <summary>Whether the package and all its dependencies can be loaded without a download.</summary>
    public static bool IsOnDisk(string md5Name) => _IsOnDisk(md5Name) && Array.TrueForAll(DependenciesOf(md5Name), _IsOnDisk);

    internal static string CacheFile(string md5Name) => $"{_realCacheDataPath}/{md5Name}";

    private static bool _IsOnDisk(string md5Name) => IsOnLocalDisk(md5Name, 0) || IsInReadOnlyPackage(md5Name);

    private static bool IsInReadOnlyPackage(string md5Name) =>
        m_ReadOnlyDiskInfo.HasFile(md5Name, m_VersionInfo.GetResourceCRC(md5Name));

    private static string ReadOnlyFile(string md5Name) =>
        $"{GameDefines.realStreamingWithoutPath}/{ReadOnlyFolder}/{md5Name}{ReadOnlyExtension}";

    private static string ReadOnlyUrl(string file) =>
        $"{GameDefines.GetStreamingProtocol()}{GameDefines.realStreamingPath}/{ReadOnlyFolder}/{file}";

    /// <summary>The file that holds the listed version of a package, the cache's for choice; null when there is none.</summary>
    private static string? FindFile(string md5Name) =>
        IsOnLocalDisk(md5Name, 0) ? CacheFile(md5Name) : IsInReadOnlyPackage(md5Name) ? ReadOnlyFile(md5Name) : null;

    private static void OpenCache()
    {
        bool isPhone = Device.Platform is DevicePlatform.Android or DevicePlatform.IOS;
        string first = Path.Join(Application.DataPath, isPhone ? null : ".Cache", GetPlatform());
        for (int spare = -1; spare < SpareCacheFolders; spare++)
        {
            string folder = spare < 0 ? first : first + spare;
            var index = new DiskInfo();
            if (index.Setup(Path.Join(folder, DiskInfo.FileName)))
            {
                (m_DiskInfo, _realCacheDataPath, _existence) = (index, folder, new FileExistenceCache(folder));
                return;
            }
        }

        throw new IOException($"No cache can be opened at {first}");
    }

    private static void ReadReadOnlyIndex()
    {
        m_ReadOnlyDiskInfo = new DiskInfo();
        using var request = WebRequest.Get(ReadOnlyUrl(DiskInfo.FileName), ReqInfo.UnlistedSizeLimit);
        request.Wait();
        if (request.Error is null)
        {
            m_ReadOnlyDiskInfo.Setup(request.Bytes);
            Log.Info("Load read only disk success");
        }
        else
        {
            Log.Info($"Load read only disk failed {request.Error}");
        }
    }

    /// <summary>
    /// Other threads read byte packages, so they are told where those lie instead of consulting the indexes. One that a newer
    /// version list changed keeps the earlier copy until the new one arrives, since the running game was built on it.
    /// </summary>
    private static void MountBytePackages()
    {
        foreach (var package in m_VersionInfo.GetBytesDeps())
        {
            if (FindFile(package.Name) is { } file)
            {
                Easy.Packages.Mount(package.Name, file);
            }
        }
    }

    private static void addDiskInfo(string md5Name, uint crc)
    {
        m_DiskInfo?.AddFile(md5Name, crc);
        _existence.MarkPresent(md5Name);
        _soundCopies.Remove(md5Name);
        if (m_VersionInfo.GetResourceInfo(md5Name) is { } info && m_VersionInfo.GetBytesDeps().Contains(info))
        {
            Easy.Packages.Mount(md5Name, CacheFile(md5Name));
        }
    }

    private static void LoadResFromCacheData(ResourceType type, string md5Name, DownloadNotify? notify, uint size)
    {
        if (type == ResourceType.AssetBundle)
        {
            OpenBundle(CacheFile(md5Name), md5Name, notify, size);
            return;
        }

        var operation = LoadResFromDiskOperationPool.GetOrCreate();
        var read = WebRequest.Get(GameDefines.GetFileProtocol() + CacheFile(md5Name), ReadBudget(size));
        operation.OnInit(md5Name, type, read, notify, size);
        m_InProgressOperations.Add(operation);
    }

    private static void LoadResFromStreamingData(ResourceType type, string md5Name, DownloadNotify? notify, uint size)
    {
        if (type == ResourceType.AssetBundle)
        {
            OpenBundle(ReadOnlyFile(md5Name), md5Name, notify, size);
            return;
        }

        // Counted twice: once for the copy, once for the load from the cache.
        Expect(notify, size);
        CopyFromReadOnlyPackage(md5Name + ReadOnlyExtension, md5Name, type, notify, size);
    }

    /// <summary>In bytes, what a file of the cache or the read-only package may hold: its listed size, and never less than
    /// a file that the version list does not size may have.</summary>
    private static long ReadBudget(uint listedSize) => Math.Max(listedSize, ReqInfo.UnlistedSizeLimit);

    private static void OpenBundle(string file, string md5Name, DownloadNotify? notify, uint size)
    {
        var operation = LoadABFromDiskOperationPool.GetOrCreate();
        operation.OnInit(md5Name, Bundle.LoadFromFileAsync(file), notify, size);
        m_InProgressOperations.Add(operation);
    }

    private static void CopyFromReadOnlyPackage(string file, string md5Name, ResourceType type, DownloadNotify? notify, uint size)
    {
        var operation = new LoadResFromReadOnlyDiskOperation();
        operation.OnInit(md5Name, type, WebRequest.Get(ReadOnlyUrl(file), ReadBudget(size)), notify, size);
        m_InProgressOperations.Add(operation);
    }

    private static void ProcessFinishedOperation(BaseDiskLoadOperation operation)
    {
        string name = operation.Name;
        if (!m_LoadedResources.TryGetValue(name, out var request) || request.m_Resource is not null)
        {
            // The request was given up while its file was being read, so nobody else would unload the result.
            operation.LoadedResource?.OnUnload(true);
        }
        else if (operation.error is { } error)
        {
            // A copy that the disk had no room for fails as a download does, so that start-up offers its retry.
            if (operation is LoadResFromReadOnlyDiskOperation { StoreFailure: { } reason })
            {
                CacheWriteFailure = reason;
                CacheWriteFailed?.Invoke(reason);
            }

            string message = $"Failed downloading bundle {name} : {error}";
            Log.Error(message);
            FailRequest(name, message);
        }
        else if (operation is LoadResFromReadOnlyDiskOperation copy)
        {
            addDiskInfo(name, m_ReadOnlyDiskInfo.GetCRC(name));
            LoadResFromCacheData(copy.ResType, name, copy.GetNotify(), copy.GetTotalSize());
        }
        else
        {
            request.m_Resource = operation.LoadedResource;
        }

        operation.OnRelease();
        if (operation is LoadABFromDiskOperation bundleLoad)
        {
            LoadABFromDiskOperationPool.Put(bundleLoad);
        }
        else if (operation is LoadResFromDiskOperation fileLoad)
        {
            LoadResFromDiskOperationPool.Put(fileLoad);
        }
    }
}
