namespace Velmora.Client.MiniGames.Kit;

/// <summary>Whether a stage asks its loader for a level at once or waits for it.</summary>
public enum ResourceLoadMode
{
    Sync,
    Async,
}

/// <summary>Where a stage's numbered level templates come from.</summary>
public interface IResourceLoader
{
    SceneObject? Load(int level);

    void LoadAsync(int level, Action<SceneObject?> onLoaded, Action<Exception> onError);
}
