namespace tiny_minigame02;

/// <summary>Where the duel's templates and pictures come from, by their paths below its root.</summary>
public interface IResourceLoader
{
    EngineObject? Load(string resPath);

    void LoadAsync(string resPath, Action<EngineObject?> onLoaded, Action<Exception> onError);

    EngineObject?[] LoadBatch(string[] resPaths);

    /// <summary>Answers once: with everything, in the order asked for, or with the first failure.</summary>
    void LoadAsyncBatch(string[] resPaths, Action<EngineObject?[]> onLoaded, Action<Exception> onError);
}
