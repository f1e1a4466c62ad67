namespace StrataExtend.Game;

/// <summary>Turns the fraction that an engine load reports into bytes on a notifier.</summary>
internal struct ProgressMeter(DownloadNotify? notify, uint totalSize)
{
    private int _reported;

    public readonly DownloadNotify? Notify => notify;

    public readonly uint TotalSize => totalSize;

    public void Report(float progress)
    {
        int reached = (int)((double)progress * totalSize);
        if (reached > _reported)
        {
            notify?.AddDownloadBytes(reached - _reported);
            _reported = reached;
        }
    }
}
