using Velmora.Client.MiniGames.Kit;
using Velmora.Client.Resources;

namespace Velmora.Client.MiniGames.Entry;

/// <summary>Loads a game's numbered levels, as a rule each a bundle of its own, and holds them until it is released.</summary>
/// <param name="layer">The layer to put loaded templates on; null leaves them their own.</param>
public abstract class TinyGameLoader(string rootpath, int? layer) : IResourceLoader
{
    private ResHelper? resHelper;

    public SceneObject? Load(int level) => throw new NotSupportedException("无法同步加载关卡, 文件不存");

    public void LoadAsync(int level, Action<SceneObject?> onLoaded, Action<Exception> onError)
    {
        var asset = AssetName(level);
        var bundle = BundleName(rootpath, asset);
        try
        {
            resHelper ??= ResHelper.Get();
            resHelper.AsyncLoadPrefab(bundle, asset, Deliver,
                (_, _) => onError(new IOException($"{bundle} could not be loaded")));
        }
        catch (Exception error)
        {
            // A request that cannot even be issued is a failed load like any other, for the stage to report.
            onError(error);
        }

        bool Deliver(EngineObject?[] loaded)
        {
            var template = loaded.FirstOrDefault() as SceneObject;
            if (layer is { } gameLayer)
                CommonTinyGameUtil.AllSetLayer(template, gameLayer);
            onLoaded(template);
            return true;
        }
    }

    public void OnDestroy()
    {
        if (resHelper is not null)
            ResHelper.Put(resHelper);
        resHelper = null;
    }

    protected virtual string AssetName(int level) => $"Level{level}";

    protected virtual string BundleName(string root, string asset) => $"{root}/{asset}.prefab";
}

/// <summary>The levels of the car path game.</summary>
public sealed class TinyGame03Loader(string rootpath, int layer) : TinyGameLoader(rootpath, layer)
{
    protected override string AssetName(int level) => $"level{level:00}";
}

/// <summary>The levels of the ball course.</summary>
public sealed class TinyGame04Loader(string rootpath, int layer) : TinyGameLoader(rootpath, layer);

/// <summary>The levels of the stroke puzzle.</summary>
public sealed class TinyGame05Loader(string rootpath, int layer) : TinyGameLoader(rootpath, layer);

/// <summary>The levels of the hero tower, which keep their own layers.</summary>
public sealed class TinyGame06Loader(string rootpath) : TinyGameLoader(rootpath, null);
