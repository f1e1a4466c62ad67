using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Core.Startup;

// What the preload jobs loaded, kept for the whole run.
public partial class GameManager
{
    private static readonly TimeSpan MemorySamplePeriod = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, Dictionary<string, Sprite?>> resSprite = [];
    private readonly Dictionary<string, Texture2D> resTexture = [];
    private readonly Dictionary<(string Bundle, string Name), EngineObject?[]> resPrefab = [];
    private readonly Dictionary<(string Bundle, string Name), TUSObjectPool<SceneObject>> dictResPool = [];

    private Timer? _memorySampler;
    private long memSize;

    /// <summary>Splits "bundle,name," into its two parts. The second comma is needed; what follows it is ignored.</summary>
    public static bool GetAssetInfo(string assetPath, out string assetBundle, out string name)
    {
        var parts = assetPath.Split(',', 3);
        (assetBundle, name) = parts.Length == 3 ? (parts[0], parts[1]) : ("", "");
        return parts.Length == 3;
    }

    public Sprite? GetSprite(string sAssetBundle, string name) =>
        resSprite.GetValueOrDefault(sAssetBundle)?.GetValueOrDefault(name);

    public Texture2D? GetTexture(string sAssetBundle) =>
        resTexture.TryGetValue(sAssetBundle, out var texture) && texture.IsAlive() ? texture : null;

    /// <summary>An instance of a preloaded template: one that was given back, or else a new one.</summary>
    public SceneObject? GetPrefabObject(string sAssetBundle, string name)
    {
        var pool = dictResPool.GetValueOrDefault((sAssetBundle, name));
        while (pool?.Get() is { } pooled)
        {
            if (pooled.IsAlive())
            {
                return pooled;
            }
        }

        return resPrefab.GetValueOrDefault((sAssetBundle, name)) is [SceneObject template, ..] ? template.Instantiate() : null;
    }

    /// <summary>Parks an instance for reuse, or destroys it when the pool holds <paramref name="limit"/> (0: no limit).</summary>
    public void PutPrefabObject(string sAssetBundle, string name, SceneObject gameObject, int limit = 0)
    {
        if (!dictResPool.TryGetValue((sAssetBundle, name), out var pool))
        {
            dictResPool[(sAssetBundle, name)] = pool = new TUSObjectPool<SceneObject>(false);
        }

        if (limit != 0 && pool.Count >= limit)
        {
            gameObject.Destroy();
            return;
        }

        Util.SetInvalidPos(gameObject.Transform);
        pool.Put(gameObject);
    }

    /// <summary>Finds the pictures that rich text names.</summary>
    public EngineObject? AssetDelegate(string assetPath, Type assetType) =>
        GetAssetInfo(assetPath, out var bundle, out var name) ? GetSprite(bundle, name) : null;

    /// <summary>The process's memory in kilobytes, as last sampled. The first call starts the sampling.</summary>
    public long GetMemSize()
    {
        _memorySampler ??= new Timer(
            _ => Volatile.Write(ref memSize, Easy.GetCurrentMemUsageKB()), null, TimeSpan.Zero, MemorySamplePeriod);
        return Volatile.Read(ref memSize);
    }
}
