namespace StrataExtend.Game;

/// <summary>
/// Copies a file of the read-only package into the cache, from where the loader then loads it. The copy is written beside
/// its place and moved there whole, as a download is, so that a full disk leaves no piece of it under the package's name.
/// </summary>
public sealed class LoadResFromReadOnlyDiskOperation : BaseDiskLoadOperation
{
    /// <summary>The cache's own ending for a file on its way in, which the downloader clears at start.</summary>
    internal const string PartialEnding = ".copy.part";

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

    /// <summary>Why the copy read whole could not be put into the cache, as on a full disk; null otherwise.</summary>
    public string? StoreFailure { get; private set; }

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
        StoreFailure = null;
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

        m_AsyncResult = WriteDurablyAsync(PartialFile, request.Bytes);
        return State.Saving;
    }

    /// <summary>Writes the copy and waits for the disk to hold it, so that once renamed it survives a power cut.</summary>
    private static async Task WriteDurablyAsync(string path, byte[] bytes)
    {
        using var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, options: FileOptions.Asynchronous);
        await RandomAccess.WriteAsync(file, bytes, 0);
        await Task.Run(() => RandomAccess.FlushToDisk(file));
    }

    private string PartialFile => ResourceLoaderManager.CacheFile(Name) + PartialEnding;

    private State StepSaving()
    {
        if (m_AsyncResult is not { IsCompleted: true } write)
        {
            return State.Saving;
        }

        try
        {
            if (write.Exception?.GetBaseException() is { } failure)
            {
                throw failure;
            }

            File.Move(PartialFile, ResourceLoaderManager.CacheFile(Name), overwrite: true);
            return State.Finish;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = StoreFailure = e.Message;
            DeletePartial();
            return State.Error;
        }
    }

    private void DeletePartial()
    {
        try
        {
            File.Delete(PartialFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {PartialFile}: {e.Message}");
        }
    }
}
