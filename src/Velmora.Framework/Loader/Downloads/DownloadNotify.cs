namespace StrataExtend.Game;

/// <summary>The progress, in bytes, of the loads that one screen or step waits for.</summary>
public sealed class DownloadNotify
{
    private int _bytesReceived;

    /// <summary>Only good for display: a retried transfer stops reporting, so this may never reach the total.</summary>
    public int BytesReceived => Volatile.Read(ref _bytesReceived);

    /// <summary>Raised on the main thread as work is queued.</summary>
    public int TotalBytes { get; set; }

    /// <summary>May be called from any thread.</summary>
    public void AddDownloadBytes(int bytesReceived) => Interlocked.Add(ref _bytesReceived, bytesReceived);
}
