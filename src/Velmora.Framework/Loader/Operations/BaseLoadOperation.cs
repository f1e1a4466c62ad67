namespace StrataExtend.Game;

/// <summary>An asynchronous step of the loader, advanced once a frame. A routine waits for it by yielding it.</summary>
public abstract class BaseLoadOperation : IAwaitable
{
    public BaseLoadedResource? LoadedResource { get; protected set; }

    public LoadedAssetBundle? LoadedAssetBundle => LoadedResource as LoadedAssetBundle;

    public bool IsReleased { get; private set; }

    /// <summary>The MD5 name of the package that the operation works on.</summary>
    public string Name { get; private set; } = "";

    bool IAwaitable.IsDone => IsDone();

    public virtual void OnInit(string name)
    {
        Name = name;
        IsReleased = false;
    }

    public virtual void OnRelease()
    {
        Name = "";
        LoadedResource = null;
        IsReleased = true;
    }

    /// <returns>Whether further steps are needed.</returns>
    public abstract bool Update();

    public abstract bool IsDone();
}
