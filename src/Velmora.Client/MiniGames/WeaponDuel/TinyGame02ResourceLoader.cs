/*
 * Answers the stage's asynchronous loads through a ResHelper that is taken on first use and kept
 * until OnDestroy puts it back. LoadAsync chooses the texture or the prefab call by the path's
 * extension, and LoadAsyncBatch starts one such load for each path and gathers the answers. The
 * synchronous methods throw, so a stage with this loader has to use its asynchronous mode.
 */
using Velmora.Client.MiniGames.Entry;
using Velmora.Client.Resources;

namespace Velmora.Client.MiniGames.WeaponDuel;

/// <summary>Loads the duel's templates and pictures, each a bundle of its own, and holds them until it is released.</summary>
public sealed class TinyGame02ResourceLoader(string rootpath, int layer) : tiny_minigame02.IResourceLoader
{
    private const string NoSyncLoad = "无法同步加载关卡, 文件不存";

    private ResHelper? resHelper;

    public EngineObject? Load(string resPath) => throw new NotSupportedException(NoSyncLoad);

    public EngineObject?[] LoadBatch(string[] resPaths) => throw new NotSupportedException(NoSyncLoad);

    public void LoadAsync(string resPath, Action<EngineObject?> onLoaded, Action<Exception> onError)
    {
        var (bundle, asset) = ($"{rootpath}/{resPath}", CommonTinyGameUtil.GetAssetName(resPath));
        try
        {
            // Inside the try, so that failing to get a helper also reaches onError.
            resHelper ??= ResHelper.Get();
            if (CommonTinyGameUtil.GetAssetFormatName(resPath) == "png")
                resHelper.AsyncLoadTexture(bundle, asset, Deliver);
            else
                resHelper.AsyncLoadPrefab(bundle, asset, loaded => Deliver(loaded.FirstOrDefault()), (_, _) => Deliver(null));
        }
        catch (Exception error)
        {
            // A request that cannot even be issued is a failed load like any other, for the stage to report.
            onError(error);
        }

        bool Deliver(EngineObject? loaded)
        {
            // The layer is set before the object is handed on, so the receiver gets it with the
            // layer already in place.
            CommonTinyGameUtil.AllSetLayer(loaded, layer);
            if (loaded is null)
                onError(new IOException($"{bundle} could not be loaded"));
            else
                onLoaded(loaded);
            return true;
        }
    }

    public void LoadAsyncBatch(string[] resPaths, Action<EngineObject?[]> onLoaded, Action<Exception> onError)
    {
        // Answers may come in any order; each is stored at its path's index, so the results line
        // up with resPaths.
        var results = new EngineObject?[resPaths.Length];
        // Checked only when a result is stored, so an empty list of paths gets no answer.
        int outstanding = results.Length;
        bool failed = false;
        foreach (var (index, path) in resPaths.Index())
            LoadAsync(path, loaded => Store(index, loaded), Fail);

        void Store(int index, EngineObject? loaded)
        {
            results[index] = loaded;
            // A failed path does not lower the count: of three paths with one failure, two stores
            // leave it at 1, and onLoaded is not called.
            if (--outstanding == 0)
                onLoaded(results);
        }

        void Fail(Exception error)
        {
            // Later failures are dropped, so a batch reports one error at most.
            if (failed)
                return;

            failed = true;
            onError(error);
        }
    }

    public void OnDestroy()
    {
        if (resHelper is not null)
            ResHelper.Put(resHelper);
        // A second OnDestroy then does nothing, and a later LoadAsync takes a new helper.
        resHelper = null;
    }
}
