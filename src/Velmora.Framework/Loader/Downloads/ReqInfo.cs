namespace StrataExtend.Game;

/// <summary>One file to download, through all its attempts.</summary>
public sealed class ReqInfo
{
    /// <summary>
    /// The most bytes taken for a file that the version list does not size, which is the version list itself: some hundred
    /// thousand packages.
    /// </summary>
    public const long UnlistedSizeLimit = 64L * 1024 * 1024;

    /// <summary>The address, relative to the host.</summary>
    public required string url;

    /// <summary>The file's name in the cache.</summary>
    public required string saveName;

    /// <summary>What the file must turn out to be. Only the version list itself has no such entry.</summary>
    public ResourceInfo? expected;

    /// <summary>The CRC that a file outside the version list must have, when its name gives one.</summary>
    public uint? namedCrc;

    /// <summary>The CRC to record for the file, or 0 to leave that to the version list.</summary>
    public uint crcValue;
    public uint totalSize;
    public DownloadNotify? notify;
    public string savePath = "";
    public int tryTimes;
    public bool isError;
    public string? errorMsg;

    /// <summary>Still a background preload: nobody waits for it.</summary>
    public bool isPreload;
    public bool isStartByPreload;

    /// <summary>The running transfer counts against the limit on preloads.</summary>
    public bool isDownloadLaunchedByPreload;
    public bool isLodingStarted;

    private readonly Lock locked = new();
    private int lastBytesReceived;

    /// <summary>
    /// Why the last attempt could not write its file, set by the worker; null when writing was not what failed.
    /// </summary>
    public volatile string? StoreFailure;

    /// <summary>A transfer is broken off once it has brought more than this.</summary>
    internal long SizeLimit => expected?.Size ?? UnlistedSizeLimit;

    /// <summary>Where the transfer writes until the file has been verified. Two requests for one file never share it.</summary>
    internal string PartialPath { get; set; } = "";

    /// <summary>Called by the worker with the bytes that the current attempt has received so far.</summary>
    internal void ReportProgress(long bytesReceived)
    {
        // The notifier counts in 32 bits; no package comes near that.
        int counted = (int)Math.Min(bytesReceived, int.MaxValue);
        lock (locked)
        {
            notify?.AddDownloadBytes(counted - lastBytesReceived);
            lastBytesReceived = counted;
        }
    }

    /// <summary>
    /// Says how the transferred file differs from what it must be; null when it is sound, or when nothing is known.
    /// </summary>
    internal string? FindMismatch() =>
        expected is not null ? expected.FindMismatch(PartialPath)
        : namedCrc is { } crc ? ResourceInfo.FindCrcMismatch(PartialPath, crc)
        : null;

    /// <summary>
    /// Credits a newcomer with what the running transfer has received, and with the rest if nobody else listens.
    /// </summary>
    internal void Join(DownloadNotify? newcomer)
    {
        lock (locked)
        {
            if (newcomer is not null && newcomer != notify)
            {
                notify ??= newcomer;
                newcomer.AddDownloadBytes(lastBytesReceived);
            }
        }
    }

    /// <summary>The notifier is dropped so that bytes which are fetched twice are not counted twice.</summary>
    internal void PrepareRetry()
    {
        tryTimes++;
        isError = false;
        StoreFailure = null;
        isLodingStarted = false;
        notify = null;
        lastBytesReceived = 0;
    }
}
