namespace StrataExtend.Game;

/// <summary>Waits for requested packages on behalf of the game, and ends with the first error among them.</summary>
public abstract class BaseRequestOperation : BaseLoadOperation
{
    private string? m_DownloadingError;

    /// <summary>Whether the operation has its result.</summary>
    protected abstract bool IsFinished { get; }

    public bool HasError() => m_DownloadingError is not null;

    public sealed override bool Update()
    {
        Step();
        return !IsFinished && !HasError();
    }

    public sealed override bool IsDone() => IsFinished || HasError();

    public override void OnRelease()
    {
        base.OnRelease();
        m_DownloadingError = null;
    }

    protected abstract void Step();

    /// <summary>The package once it and its dependencies are loaded; fails the operation when one of them has failed.</summary>
    protected BaseLoadedResource? Poll(string md5Name)
    {
        var resource = ResourceLoaderManager.GetLoadedResource(md5Name, out string? error);
        if (error is not null)
        {
            Fail(error);
        }

        return resource;
    }

    /// <summary>Polls the operation's own package, which has to be of the given kind.</summary>
    protected T? PollAs<T>()
        where T : BaseLoadedResource
    {
        LoadedResource = Poll(Name);
        if (LoadedResource is not (null or T))
        {
            Fail($"resource is not a {typeof(T).Name} {Name}");
        }

        return LoadedResource as T;
    }

    protected void Fail(string error)
    {
        m_DownloadingError = error;
        Log.Error(error);
    }
}
