namespace StrataExtend.Game;

/// <summary>Turns a file of the cache or of the read-only package into a loaded resource, or into an error.</summary>
public abstract class BaseDiskLoadOperation : BaseLoadOperation
{
    private ProgressMeter _meter;
    private bool done;

    public string? error { get; protected set; }

    /// <summary>How much of the file has been read, from 0 to 1.</summary>
    protected abstract float Progress { get; }

    protected abstract bool downloadIsDone { get; }

    public DownloadNotify? GetNotify() => _meter.Notify;

    public uint GetTotalSize() => _meter.TotalSize;

    public override bool Update()
    {
        if (!done)
        {
            done = downloadIsDone;
            _meter.Report(done ? 1 : Progress);
            if (done)
            {
                FinishDownload();
            }
        }

        return !done;
    }

    public override bool IsDone() => done;

    public override void OnRelease()
    {
        base.OnRelease();
        _meter = default;
        done = false;
        error = null;
    }

    protected void OnInit(string md5Name, DownloadNotify? notify, uint totalSize)
    {
        OnInit(md5Name);
        _meter = new ProgressMeter(notify, totalSize);
    }

    protected abstract void FinishDownload();
}
