using System.Collections.Concurrent;

namespace StrataExtend.Game;

/// <summary>
/// Shares the downloaders among the files that the cache lacks. Files that somebody waits for go before background preloads,
/// failed transfers are retried unless the cache could not be written, and a file enters the cache only once it has been
/// verified.
/// </summary>
public sealed class Download : Component
{
    private const int TimeoutSeconds = 60;
    private const string PartialExtension = ".part";

    private static Download? _instance;

    /// <summary>The most preloads that run at once.</summary>
    public int maxPreLoadingCount = 2;

    private readonly List<EasyDownload> webClients = [];
    private readonly Queue<ReqInfo> m_QueueWaiting = new();
    private readonly Queue<ReqInfo> m_QueuePreLoad = new();
    private readonly ConcurrentQueue<ReqInfo> m_QueueDone = new();
    private readonly Dictionary<string, ReqInfo> m_DictPreDownloadings = [];
    private string m_sHost = "";
    private string m_sOutputPath = "";
    private int maxTryCount;
    private int currentPreloading;
    private int _transferCount;
    private Action<ReqInfo>? m_funcOnOneDone;

    public static Download instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var host = new SceneObject("Download");
                host.MakePersistent();
                _instance = host.AddComponent<Download>();
            }

            return _instance;
        }
    }

    /// <summary>Nothing is waiting, under way, or done and not yet handed over, preloads included.</summary>
    public bool IsIdle => m_QueueWaiting.Count == 0 && m_QueuePreLoad.Count == 0 && m_QueueDone.IsEmpty
        && webClients.TrueForAll(static client => client.isFree);

    /// <summary>While set, nothing is started and nothing is handed over.</summary>
    public static bool WatiForPlayerSure { get; set; }

    public static void Dispose()
    {
        if (_instance.IsAlive())
        {
            _instance.StopDownloaders();
            _instance.SceneObject.Destroy();
        }

        _instance = null;
    }

    /// <param name="host">The base address, ending with a slash.</param>
    /// <param name="maxTryCount">How often a failed transfer is retried.</param>
    /// <param name="oneDone">Hears, on the main thread, of each request that has succeeded or run out of retries.</param>
    public void Init(string host, int maxLoading, int maxTryCount, Action<ReqInfo> oneDone, int _maxPreLoadingCount)
    {
        m_sHost = host;
        this.maxTryCount = maxTryCount;
        maxPreLoadingCount = _maxPreLoadingCount;
        m_funcOnOneDone = oneDone;
        for (int i = 0; i < maxLoading; i++)
        {
            webClients.Add(new EasyDownload(TimeoutSeconds)
            {
                OnComplete = OnDownloadFileCompleted,
                OnProgress = OnDownloadProgressChanged,
            });
        }

        m_sOutputPath = ResourceLoaderManager.GetRealCacheDataPath() + "/";
        foreach (var leftOver in Directory.CreateDirectory(m_sOutputPath).GetFiles("*" + PartialExtension))
        {
            leftOver.Delete();
        }
    }

    /// <summary>Queues a transfer into the cache file <paramref name="path"/>; false when a preload of it is under way.</summary>
    /// <param name="expected">The size and CRC that the file must have.</param>
    /// <param name="namedCrc">For a file that the version list does not hold, the CRC that its name gives, if any.</param>
    public bool addToLoadQueue(
        string url,
        string path,
        uint crcValue,
        DownloadNotify? notify,
        uint totalSize,
        bool preload,
        ResourceInfo? expected,
        uint? namedCrc = null)
    {
        if (!m_DictPreDownloadings.TryGetValue(path, out var existing))
        {
            Enqueue(new ReqInfo
            {
                url = url,
                saveName = path,
                expected = expected,
                namedCrc = namedCrc,
                crcValue = crcValue,
                notify = notify,
                totalSize = totalSize,
                isPreload = preload,
                isStartByPreload = preload,
            });
            return true;
        }

        if (preload)
        {
            Log.Error($"preload same file {path}");
        }
        else
        {
            TakeOver(existing, notify);
        }

        return false;
    }

    protected override void OnUpdate()
    {
        if (WatiForPlayerSure)
        {
            return;
        }

        bool idle = m_QueueWaiting.Count == 0 && m_QueueDone.IsEmpty;
        while (m_QueueWaiting.TryPeek(out var waiting) && CheckLoad(waiting))
        {
            m_QueueWaiting.Dequeue();
        }

        while (m_QueueDone.TryDequeue(out var done))
        {
            Finish(done);
        }

        if (idle)
        {
            StartPreloads();
        }
    }

    protected override void OnDestroy() => StopDownloaders();

    private void StopDownloaders()
    {
        webClients.ForEach(client => client.Dispose());
        webClients.Clear();
        m_QueueDone.Clear();
    }

    private void Enqueue(ReqInfo request)
    {
        if (request.isPreload)
        {
            m_DictPreDownloadings[request.saveName] = request;
        }

        (request.isPreload ? m_QueuePreLoad : m_QueueWaiting).Enqueue(request);
    }

    /// <summary>Turns a preload into a request that somebody waits for.</summary>
    private void TakeOver(ReqInfo request, DownloadNotify? notify)
    {
        if (request.isLodingStarted)
        {
            request.Join(notify);
        }
        else if (request.isPreload)
        {
            m_QueueWaiting.Enqueue(request);
        }

        request.isPreload = false;
    }

    private void StartPreloads()
    {
        // A request that was taken over has left its old place in this queue behind.
        while (currentPreloading < maxPreLoadingCount
            && m_QueuePreLoad.TryPeek(out var next)
            && (!next.isPreload || CheckLoad(next)))
        {
            m_QueuePreLoad.Dequeue();
        }
    }

    /// <summary>Hands a request to a free downloader, if there is one.</summary>
    private bool CheckLoad(ReqInfo request)
    {
        if (webClients.Find(static client => client.isFree) is not { } free)
        {
            return false;
        }

        request.savePath = m_sOutputPath + request.saveName;
        request.PartialPath = $"{request.savePath}.{_transferCount++}{PartialExtension}";
        request.isLodingStarted = true;
        request.isDownloadLaunchedByPreload = request.isPreload;
        currentPreloading += request.isPreload ? 1 : 0;
        return free.DownloadFile(m_sHost + request.url, request.PartialPath, request);
    }

    private void Finish(ReqInfo request)
    {
        currentPreloading -= request.isDownloadLaunchedByPreload ? 1 : 0;
        m_DictPreDownloadings.Remove(request.saveName);
        if (request.errorMsg is { } message)
        {
            Log.Failure(message);
            request.errorMsg = null;
        }

        // A cache that cannot be written would fail again at once, whatever the network does: such a request is handed back
        // now, and those who wait for space decide when to ask again.
        if (request.isError && request.StoreFailure is null && request.tryTimes < maxTryCount)
        {
            request.PrepareRetry();
            Enqueue(request);
        }
        else
        {
            m_funcOnOneDone?.Invoke(request);
        }
    }

    private static void OnDownloadProgressChanged(ReqInfo request, long curr, long total) => request.ReportProgress(curr);

    private void OnDownloadFileCompleted(ReqInfo request, bool error, string? errorMsg)
    {
        string? failure = Settle(request, error ? errorMsg ?? "" : null);
        request.isError = failure is not null;
        request.errorMsg = failure is null ? null : $"Download {request.url} error: {failure}";
        m_QueueDone.Enqueue(request);
    }

    /// <summary>Moves a sound transfer into the cache and discards any other; gives the reason of a failure.</summary>
    private static string? Settle(ReqInfo request, string? failure)
    {
        try
        {
            failure ??= request.FindMismatch();
            if (failure is null)
            {
                File.Move(request.PartialPath, request.savePath, overwrite: true);
            }
            else
            {
                File.Delete(request.PartialPath);
            }

            return failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failure is null)
            {
                request.StoreFailure ??= e.Message;
            }

            DeletePartial(request);
            return failure ?? e.Message;
        }
    }

    // What a failed move leaves would otherwise hold its space until the next start.
    private static void DeletePartial(ReqInfo request)
    {
        try
        {
            File.Delete(request.PartialPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {request.PartialPath}: {e.Message}");
        }
    }
}
