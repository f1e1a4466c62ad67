/*
 * Opens and closes scenes that are loaded whole. A screen's scene is recorded in LogicManager once
 * loaded, so that UnloadUIScene can merely hide it and LoadUISceneAdd can show it again without
 * loading. Built-in scenes and plain bundle scenes take the place of the world instead, so their
 * routines also call LeaveWorld.
 */
using System.Collections;

namespace Velmora.Client.Resources;

// The scenes that are not streamed: those behind screens, those built into the application and plain ones from a bundle.
public sealed partial class ResourceManager
{
    private const string UISceneRootName = "UISceneRoot";
    private const string SceneBundleEnding = ".scene";

    public void LoadUIScene(
        int sceneId, string abName, string sceneName, Action<SceneObject?, bool>? func = null, Action<float>? progress = null) =>
        LoadUISceneAdd(sceneId, abName, sceneName, func, progress, isAdditive: true);

    /// <param name="func">Gets the scene's root, or null, and whether the scene had to be loaded.</param>
    public void LoadUISceneAdd(
        int sceneId, string abName, string sceneName, Action<SceneObject?, bool>? func, Action<float>? progress, bool isAdditive)
    {
        // A recorded scene is shown and reported before this method returns; any other is loaded
        // in a coroutine and reported later.
        if (LogicManager.GetUISceneInfo(sceneId) is not { } known)
        {
            StartRoutine(AsyncLoadUIScene(sceneId, abName, sceneName, func, progress, isAdditive));
            return;
        }

        Activate(sceneName);
        if (known.root.IsAlive())
            known.root.SetActive(true);
        LogicManager.StopWeather(true);
        func?.Invoke(known.root, false);
    }

    /// <param name="bClearCache">Unload the scene too, instead of keeping it hidden for the next time.</param>
    public void UnloadUIScene(int sceneId, string sceneName, bool bClearCache)
    {
        if (LogicManager.GetUISceneInfo(sceneId)?.root is { IsDestroyed: false } root)
            root.SetActive(false);
        // The game's own level becomes the active scene again before the screen's scene may be
        // unloaded.
        Activate(LevelName(CustomSceneManager.GetSceneName()));
        LogicManager.StopWeather(false);
        // The record goes together with the scene. If it stayed, the next LoadUISceneAdd would
        // take the short way and find no scene to show.
        if (bClearCache)
        {
            SceneLoader.UnloadAsync(sceneName);
            LogicManager.RemoveUISceneInfo(sceneId);
        }
    }

    public void AppLoadScene(string sceneName, Action<int>? func = null) => AppAsyncLoadScene(sceneName, func);

    public void AppAsyncLoadScene(string sceneName, Action<int>? func = null) => StartRoutine(OpenBuiltinScene(sceneName, func));

    public void LoadOriginalScene(string sceneName, Action<bool>? func = null, Action<float>? progress = null) =>
        StartRoutine(AsyncOriginalScene(sceneName, func, progress));

    /// <summary>
    /// Returns null and leaves the active scene as it was when no scene of that name is found.
    /// </summary>
    private static Scene? Activate(string sceneName) => Scenes.Find(sceneName) is { } scene ? Scenes.Active = scene : null;

    private IEnumerator AsyncLoadUIScene(
        int sceneId, string abName, string sceneName, Action<SceneObject?, bool>? func, Action<float>? progress, bool isAdditive)
    {
        float started = Time.Real;
        yield return WaitForLevel(ResourceLoaderManager.LoadLevelAsync(abName, sceneName, isAdditive, new()), progress);
        progress?.Invoke(LevelReadyProgress);
        yield return null;

        Log.Info($"Finished loading scene {sceneName} in {Time.Real - started} seconds");
        var scene = Activate(sceneName);
        // The scene's own roots are asked first, because hidden scenes of other screens may have a
        // root of the same name.
        var root = scene is null ? null : scene.FindRoot(UISceneRootName) ?? SceneObject.Find(UISceneRootName);
        // Only an additive scene that was found is recorded for reuse. A scene that replaced the
        // others is noted by its bundle instead, and asking for it again loads it again.
        if (!isAdditive)
            LogicManager.sceneAssetBundle = abName;
        else if (scene is not null)
            LogicManager.AddUISceneInfo(sceneId, sceneName, root, abName);
        LogicManager.StopWeather(true);
        func?.Invoke(root, true);
    }

    private IEnumerator OpenBuiltinScene(string sceneName, Action<int>? func)
    {
        CustomSceneManager.Release();
        yield return SceneLoader.LoadAsync(sceneName);
        LeaveWorld();
        func?.Invoke(1);
    }

    private IEnumerator AsyncOriginalScene(string sceneName, Action<bool>? func, Action<float>? progress)
    {
        LeaveWorld();
        UnloadCurrSceneAB();
        // The scene name "Town" gives "Scene/Town.scene", which then goes through the language
        // lookup.
        string bundle = ChangeLangResName($"Scene/{sceneName}{SceneBundleEnding}");
        var notify = new DownloadNotify();
        var operation = ResourceLoaderManager.LoadLevelAsync(bundle, sceneName, false, notify);
        // Without an operation the loop is skipped and the callback gets false.
        while (operation?.IsDone() == false)
        {
            // The download fills the first half of the bar and the loading the second: 30 of 120
            // bytes give 0.125, and a half-loaded scene gives 0.75. With nothing to download both
            // counts are equal, so the bar starts at 0.5 and there is no division by zero.
            bool isDownloading = notify.BytesReceived < notify.TotalBytes;
            progress?.Invoke((isDownloading ? (float)notify.BytesReceived / notify.TotalBytes : 1 + operation.GetProgress()) / 2);
            yield return null;
        }

        LogicManager.sceneAssetBundle = bundle;
        func?.Invoke(operation is { Succeeded: true });
    }
}
