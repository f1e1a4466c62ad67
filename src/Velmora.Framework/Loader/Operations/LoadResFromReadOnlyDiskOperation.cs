namespace StrataExtend.Game;

/// <summary>Copies a file of the read-only package into the cache, from where the loader then loads it.</summary>
public sealed class LoadResFromReadOnlyDiskOperation : BaseDiskLoadOperation
{
    private WebRequest? m_Request;
    private Task? m_AsyncResult;
    private State m_State;

    public enum State
    {
        Downloading = 0,
        Saving = 1,
        Finish = 3,
        Error = 4,
    }

    public ResourceType ResType { get; private set; }

    protected override float Progress => m_Request?.Progress ?? 1;

    protected override bool downloadIsDone => m_State is State.Finish or State.Error;

    public void OnInit(string md5Name, ResourceType type, WebRequest request, DownloadNotify? notify, uint totalSize)
    {
        ArgumentNullException.ThrowIfNull(request);
        OnInit(md5Name, notify, totalSize);
        ResType = type;
        m_Request = request;
    }

    public override bool Update()
    {
        m_State = m_State switch
        {
            State.Downloading => StepReading(),
            State.Saving => StepSaving(),
            _ => m_State,
        };
        return base.Update();
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_Request?.Dispose();
        m_Request = null;
    }

    protected override void FinishDownload()
    {
    }

    private State StepReading()
    {
        if (m_Request is { IsDone: false })
        {
            return State.Downloading;
        }

        using var request = m_Request;
        m_Request = null;
        if (request is not { Error: null })
        {
            error = request?.Error ?? "Empty Request";
            return State.Error;
        }

        m_AsyncResult = File.WriteAllBytesAsync(ResourceLoaderManager.CacheFile(Name), request.Bytes);
        return State.Saving;
    }

    private State StepSaving()
    {
        if (m_AsyncResult is not { IsCompleted: true } write)
        {
            return State.Saving;
        }

        error = write.Exception?.GetBaseException().Message;
        return error is null ? State.Finish : State.Error;
    }
}
