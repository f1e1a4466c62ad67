namespace StrataExtend.Game;

/// <summary>Waits for a bundle and then opens a scene from it.</summary>
/// <param name="totalSize">How many bytes the opening of the scene counts for on the notifier.</param>
public sealed class LoadLevelOperation(string levelName, bool isAdditive, DownloadNotify? notify, uint totalSize)
    : BaseRequestOperation
{
    private ProgressMeter _meter = new(notify, totalSize);
    private LoadOperation? m_Request;

    /// <summary>Whether the scene is open: neither its bundle nor its own file was at fault.</summary>
    public bool Succeeded => m_Request is { IsDone: true, Error: null };

    protected override bool IsFinished => m_Request is { IsDone: true };

    public float GetProgress() => IsFinished ? 1 : m_Request?.Progress ?? 0;

    protected override void Step()
    {
        if (m_Request is { IsDone: false })
        {
            _meter.Report(m_Request.Progress);
        }
        else if (m_Request is null && PollAs<LoadedAssetBundle>() is not null)
        {
            m_Request = SceneLoader.LoadAsync(levelName, isAdditive);
        }
    }
}
