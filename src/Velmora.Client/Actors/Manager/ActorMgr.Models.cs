using Velmora.Client.Core;
using Velmora.Client.Resources;

namespace Velmora.Client.Actors.Manager;

// The shared models: each is loaded once and copied within a budget of time a frame. The cache outlives scenes.
public sealed partial class ActorMgr
{
    private const float CacheCheckSeconds = 0.1f;

    /// <summary>Milliseconds a frame for making copies. One is made even when it takes longer.</summary>
    public static int nMaxReadyModelTick = 5;

    private static SceneObject? _modelCacheRoot;

    private readonly ResHelper resHelper = ResHelper.Get();
    private readonly Dictionary<string, ModelCache> _dictCacheCommonModel = [];

    /// <summary>The entries with requests to serve, the newest last.</summary>
    private readonly List<ModelCache> _listReadyModel = [];
    private float nextCheckUnuseCommonModelTime;

    public static SceneObject ModelCacheRoot =>
        _modelCacheRoot.IsAlive() ? _modelCacheRoot : _modelCacheRoot = CreateRoot("ModelCache");

    public static void LoadCommonModel(CommonModelType type, ushort modelId, Actions.BoolAction<SceneObject> callback) =>
        LoadCommonModel(GetCommonModelAssetLocation(type, modelId, out string assetName), assetName, callback);

    /// <param name="callback">
    /// Gets a copy, at once or later, and says whether it keeps it. It is never called for a model that cannot be loaded.
    /// </param>
    public static void LoadCommonModel(string abName, string assetName, Actions.BoolAction<SceneObject> callback)
    {
        if (string.IsNullOrEmpty(abName))
            return;
        var manager = Instance;
        var entry = manager._dictCacheCommonModel.GetValueOrDefault(abName) ?? manager.StartLoading(abName, assetName);
        entry.Request(callback);
        if (entry.CanServe)
            manager._listReadyModel.Add(entry);
    }

    public static void ReleaseCommonModel(CommonModelType type, ushort modelId, SceneObject? model) =>
        ReleaseCommonModel(GetCommonModelAssetLocation(type, modelId, out string assetName), assetName, model);

    public static void ReleaseCommonModel(string abName, string assetName, SceneObject? model)
    {
        if (FindModel(abName) is { } entry)
            entry.TakeBack(model);
        else
            model?.Destroy();
    }

    public static void CacheCommonModel(CommonModelType type, ushort modelId, int count) =>
        CacheCommonModel(GetCommonModelAssetLocation(type, modelId, out string assetName), assetName, count);

    /// <summary>Keeps that many copies of a loaded model ready.</summary>
    public static void CacheCommonModel(string abName, string assetName, int count) => FindModel(abName)?.Reserve(count);

    /// <param name="forceFree">Unload now whatever nobody holds, idle copies and reserves included.</param>
    public static void CheckUnusedCommonModel(float time, bool forceFree)
    {
        var manager = Instance;
        if (!forceFree && time < manager.nextCheckUnuseCommonModelTime)
            return;
        manager.nextCheckUnuseCommonModelTime = time + CacheCheckSeconds;
        foreach (var (bundle, entry) in manager._dictCacheCommonModel)
        {
            if (entry.Expire(time, forceFree))
            {
                manager._dictCacheCommonModel.Remove(bundle);
                manager.resHelper.UnloadPrefab(bundle, isThorough: true);
            }
        }
    }

    public static void UpdateReadyModel()
    {
        long started = Time.Clock.GetTimestamp();
        var ready = Instance._listReadyModel;
        while (ready is [.., var entry])
        {
            if (!entry.CanServe)
            {
                ready.RemoveAt(ready.Count - 1);
                continue;
            }

            entry.ServeNewest();
            if (Time.Clock.GetElapsedTime(started).TotalMilliseconds > nMaxReadyModelTick)
                return;
        }
    }

    // Models also come back at shutdown, when the manager may have gone before their actors.
    private static ModelCache? FindModel(string abName) =>
        _instance.IsAlive() ? _instance._dictCacheCommonModel.GetValueOrDefault(abName) : null;

    private ModelCache StartLoading(string abName, string assetName)
    {
        var entry = _dictCacheCommonModel[abName] = new ModelCache(abName, assetName);
        resHelper.AsyncLoadPrefab(abName, assetName, assets => cacheCommonModel(entry, assetName, assets));
        return entry;
    }

    private bool cacheCommonModel(ModelCache entry, string assetName, EngineObject?[] assets)
    {
        if (assets is not [SceneObject asset, ..])
        {
            Log.Error($"AsyncLoadPrefab {entry.Bundle} {assetName} cacheCommonModel {(assets is [] ? "objs =null" : "Fail")}");
            return false;
        }

        entry.SetTemplate(asset);
        _listReadyModel.Add(entry);
        return true;
    }
}
