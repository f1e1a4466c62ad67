/*
 * Loads typed assets and atlases out of bundles in coroutines and passes them to a callback. The
 * public overloads turn single names into lists and script functions into callbacks, and all end
 * in LoadAsset or LoadAtlas. Both wait for the bundle through WaitForBundle, take it out with
 * Conclude and then read the assets from it. Between StartNotify and EndNotify, atlas bundles that
 * had to be waited for also move the loading screen.
 */
using System.Collections;

namespace Velmora.Client.Resources;

/// <summary>Receives the assets in the order asked for, null for one that is missing; or null when the bundle failed.</summary>
public delegate void AssetsCallback(EngineObject?[]? assets);

/// <summary>Receives the atlases' textures and sprites, or null when the bundle failed.</summary>
public delegate void AtlasCallback(List<EngineObject>? assets);

// Assets and atlases. Where an asset name may be null, null asks for every asset of the type.
public sealed partial class ResourceManager
{
    /// <summary>The share of the loading bar that the first screen's atlases fill.</summary>
    private const float AtlasProgressShare = 0.2f;

    /// <summary>While set, bundle loads that start are counted in <see cref="loadSceneCount"/> until they finish.</summary>
    public bool recordSceneLoad;
    /// <summary>
    /// Changed only around the wait in WaitForBundle, so it covers the bundles themselves and not
    /// the assets that are read from them afterwards.
    /// </summary>
    public int loadSceneCount;

    /// <summary>
    /// Atlas bundles that went the asynchronous way since StartNotify; one that a synchronous load
    /// got at once is not counted.
    /// </summary>
    private int loadFileCount;
    private int finishFileCount;
    private ViewLoader? loader;

    public void LoadPrefab(string abName, string? assetName, AssetsCallback func) => LoadPrefab(abName, ListOf(assetName), func);

    public void LoadPrefab(string abName, string[]? assetNames, AssetsCallback func) =>
        LoadObjects<SceneObject>(abName, assetNames, func);

    public void LoadPrefab(string abName, string assetName, LuaFunction? func) => LoadPrefab(abName, [assetName], func);

    public void LoadPrefab(string abName, string[]? assetNames, LuaFunction? func) =>
        LoadPrefab(abName, assetNames, AsArguments(func));

    public void LoadFont(string abName, string? assetName, AssetsCallback func) =>
        LoadObjects<Font>(abName, ListOf(assetName), func);

    public void LoadAnima(string abName, string? assetName, AssetsCallback func) => LoadAnima(abName, ListOf(assetName), func);

    public void LoadAnima(string abName, string[]? assetNames, AssetsCallback func) =>
        LoadObjects<AnimationClip>(abName, assetNames, func);

    public void LoadTexture(string abName, string assetName, AssetsCallback func) => LoadTexture(abName, [assetName], func);

    public void LoadTexture(string abName, string[]? assetNames, AssetsCallback func) =>
        LoadObjects<Texture2D>(abName, assetNames, func);

    public void LoadTexture(string abName, string assetName, LuaFunction? func) => LoadTexture(abName, [assetName], func);

    public void LoadTexture(string abName, string[]? assetNames, LuaFunction? func) =>
        LoadTexture(abName, assetNames, AsArguments(func));

    public void LoadObject<T>(string abName, string assetName, AssetsCallback func)
        where T : EngineObject => LoadObjects<T>(abName, [assetName], func);

    public void LoadObjects<T>(string abName, string[]? assetNames, AssetsCallback func)
        where T : EngineObject => StartRoutine(LoadAsset<T>(abName, assetNames, func));

    public void LoadAtlasPrefab(string abName, string assetName, AtlasCallback func) =>
        LoadAtlasPrefab(abName, [assetName], func);

    public void LoadAtlasPrefab(string abName, string[] assetNames, AtlasCallback func) =>
        StartRoutine(LoadAtlas(abName, assetNames, func, sync: false));

    public void LoadAtlasPrefab(string abName, string assetName, LuaFunction? func) => LoadAtlasPrefab(abName, [assetName], func);

    public void LoadAtlasPrefab(string abName, string[] assetNames, LuaFunction? func) =>
        LoadAtlasPrefab(abName, assetNames, AsTable(func));

    public void LoadAtlasPrefabSync(string abName, string assetName, AtlasCallback func) =>
        LoadAtlasPrefabSync(abName, [assetName], func);

    /// <summary>Calls back before it returns when the bundle is on disk, and later when it is not.</summary>
    public void LoadAtlasPrefabSync(string abName, string[] assetNames, AtlasCallback func) =>
        StartRoutine(LoadAtlas(abName, assetNames, func, sync: true));

    public void LoadAtlasPrefabSync(string abName, string assetName, LuaFunction? func) =>
        LoadAtlasPrefabSync(abName, [assetName], func);

    public void LoadAtlasPrefabSync(string abName, string[] assetNames, LuaFunction? func) =>
        LoadAtlasPrefabSync(abName, assetNames, AsTable(func));

    /// <summary>From now on, atlas loads move this loading screen.</summary>
    public void StartNotify(ViewLoader viewLoader)
    {
        loadFileCount = 0;
        finishFileCount = 0;
        loader = viewLoader;
    }

    /// <summary>
    /// Fills the bar whatever the counts say and lets go of the screen, so atlas loads that finish
    /// later no longer move it.
    /// </summary>
    public void EndNotify()
    {
        loader?.SetProgress(1);
        loader = null;
    }

    /// <summary>
    /// Null has to stay null: LoadAsset takes a null list as a request for every asset, but a list
    /// with a null in it as a request for one asset.
    /// </summary>
    private static string[]? ListOf(string? assetName) => assetName is null ? null : [assetName];

    /// <summary>
    /// Each asset becomes one argument of the script function, so a failed bundle leads to a call
    /// without arguments. The function is disposed after that call, so a callback made here serves
    /// a single load.
    /// </summary>
    private static AssetsCallback AsArguments(LuaFunction? func) => assets =>
    {
        using (func)
        {
            func?.call([.. assets ?? []]);
        }
    };

    /// <summary>
    /// The script gets one table keyed by asset name, in which the later of two equal names wins,
    /// or no argument when the bundle failed. The table and the function are both disposed once the
    /// call is over.
    /// </summary>
    private static AtlasCallback AsTable(LuaFunction? func) => assets =>
    {
        using (func)
        {
            if (func is null || assets is null)
            {
                func?.Call();
                return;
            }

            using var table = LuaTable.Create(func.State);
            assets.ForEach(asset => table.Set(asset.Name, asset));
            func.Call(table);
        }
    };

    /// <summary>Takes the result out of a finished operation and hands the operation back.</summary>
    private static Bundle? Conclude(JustLoadOperation operation)
    {
        // The bundle is read first, because the operation must not be used once it has been
        // released.
        var bundle = operation.LoadedAssetBundle?.m_AssetBundle;
        ResourceLoaderManager.ReleaseLoadBundleAsyncOperation(operation);
        return bundle;
    }

    private IEnumerator WaitForBundle(JustLoadOperation operation)
    {
        // The flag is read once and remembered. If it were read again after the wait, a change of
        // recordSceneLoad in between would leave the count too high or too low for good.
        int counted = recordSceneLoad ? 1 : 0;
        loadSceneCount += counted;
        yield return operation;
        loadSceneCount -= counted;
    }

    private IEnumerator LoadAsset<T>(string abName, string[]? assetNames, AssetsCallback func)
        where T : EngineObject
    {
        if (ResourceLoaderManager.LoadBundleAsync(Take(abName, ChangeLangResName(abName))) is not { } operation)
        {
            yield break;
        }

        yield return WaitForBundle(operation);
        if (Conclude(operation) is not { } bundle)
        {
            func(null);
            yield break;
        }

        // All requests are made before the first wait, so that they can run side by side instead
        // of one after another.
        AssetRequest[] requests = assetNames is null ? [bundle.LoadAllAsync<T>()] : [.. assetNames.Select(bundle.LoadAsync<T>)];
        foreach (var request in requests)
        {
            yield return request;
        }

        // The result follows the order of the names, not the order of completion: for A, B and C
        // with B missing, the callback gets A, null, C.
        func(assetNames is null ? requests[0].Assets : Array.ConvertAll(requests, request => request.Asset));
    }

    private IEnumerator LoadAtlas(string abName, string[] assetNames, AtlasCallback func, bool sync)
    {
        string name = Take(abName, ChangeLangResName(abName));
        // Only a synchronous load tries this. If it yields no bundle, the load goes the
        // asynchronous way below.
        var bundle = sync ? ResourceLoaderManager.LoadBundleSync(name)?.m_AssetBundle : null;
        if (bundle is null)
        {
            if (ResourceLoaderManager.LoadBundleAsync(name) is not { } operation)
            {
                yield break;
            }

            loadFileCount++;
            yield return WaitForBundle(operation);
            bundle = Conclude(operation);
            ShowAtlasProgress();
        }

        // A synchronous load reads its sub-assets in one go, even when it had to wait for the
        // bundle after all. An asynchronous one goes on to spread that work over requests.
        if (bundle is null || sync)
        {
            func(bundle is null ? null : [.. assetNames.SelectMany(bundle.LoadWithSubAssets)]);
            yield break;
        }

        var requests = Array.ConvertAll(assetNames, bundle.LoadWithSubAssetsAsync);
        foreach (var request in requests)
        {
            yield return request;
        }

        // The atlases are joined into one list in the order of their names, with nothing to mark
        // where one ends and the next begins.
        func([.. requests.SelectMany(request => request.Assets)]);
    }

    /// <summary>
    /// Runs once for each atlas bundle that was waited for, including one that failed, so that a
    /// failure does not hold the bar back. With 4 bundles started, the third to finish adds 0.2 / 4
    /// = 0.05 to the bar, and the text is given 100 * 3 / 4 = 75.
    /// </summary>
    private void ShowAtlasProgress()
    {
        if (loader is null)
        {
            return;
        }

        // A load that began before the screen was attached is not among those counted as started.
        finishFileCount++;
        // This is at least 1, as finishFileCount has just been raised, so the divisions below are
        // never by zero.
        int started = Math.Max(loadFileCount, finishFileCount);
        float progress = loader.GetCurrentProgress() + (AtlasProgressShare / started);
        loader.SetProgress(progress);
        loader.SetProcessStepText(progress, string.Format(Language.TipsStartGame, 100f * finishFileCount / started));
    }
}
