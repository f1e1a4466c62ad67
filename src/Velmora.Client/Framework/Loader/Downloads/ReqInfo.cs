namespace StrataExtend.Game;

/// <summary>One file to download, through all its attempts.</summary>
public sealed class ReqInfo
{
    /// <summary>The address, relative to the host.</summary>
    public required string url;

    /// <summary>The file's name in the cache.</summary>
    public required string saveName;

    /// <summary>What the file must turn out to be. Only the version list itself has no such entry.</summary>
    public ResourceInfo? expected;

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

    /// <summary>Where the transfer writes until the file has been verified. Two requests for one file never share it.</summary>
    internal string PartialPath { get; set; } = "";

    /// <summary>Called by the worker with the bytes that the current attempt has received so far.</summary>
    internal void ReportProgress(int bytesReceived)
    {
        lock (locked)
        {
            notify?.AddDownloadBytes(bytesReceived - lastBytesReceived);
            lastBytesReceived = bytesReceived;
        }
    }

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
        isLodingStarted = false;
        notify = null;
        lastBytesReceived = 0;
    }
}
