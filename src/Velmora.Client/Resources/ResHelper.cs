using Velmora.Client.Core;
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Resources;

/// <summary>
/// Loads on behalf of one owner and counts the references that it keeps, so that all can be given back together. Each load's
/// callback returns whether the owner keeps the reference; when it does not, the bundle's objects may be destroyed at once.
/// </summary>
public sealed class ResHelper
{
    private static readonly TSObjectPool<ResHelper> pool = new(true);

    private readonly Dictionary<string, int> resRef = [];

    /// <summary>Changes with each owner, so that a late load can tell that the owner who asked for it has gone.</summary>
    private int _tenancy;

    private static ResourceManager resMgr => AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource);

    public static ResHelper Get() => pool.GetOrCreate();

    /// <summary>Gives back everything that the tracker holds, and the tracker itself.</summary>
    public static void Put(ResHelper helper)
    {
        helper.ClearCache();
        helper._tenancy++;
        pool.Put(helper);
    }

    /// <param name="assetName">Null loads every template of the bundle.</param>
    public void AsyncLoadPrefab(
        string abName, string? assetName, Actions.BoolAction<EngineObject?[]>? func, Action<string, string?>? fail = null) =>
        resMgr.LoadPrefab(abName, assetName, Track(abName, assetName, func, fail));

    public void AsyncLoadPrefabs(
        string abName, string[]? assetNames, Actions.BoolAction<EngineObject?[]>? func, Action<string, string[]?>? fail = null) =>
        resMgr.LoadPrefab(abName, assetNames, Track(abName, assetNames, func, fail));

    /// <param name="assetName">Null loads every clip of the bundle.</param>
    public void AsyncLoadAnima(
        string abName, string? assetName, Actions.BoolAction<EngineObject?[]>? func, Action<string, string?>? fail = null) =>
        resMgr.LoadAnima(abName, assetName, Track(abName, assetName, func, fail));

    public void AsyncLoadAnimas(
        string abName, string[]? assetNames, Actions.BoolAction<EngineObject?[]>? func, Action<string, string[]?>? fail = null) =>
        resMgr.LoadAnima(abName, assetNames, Track(abName, assetNames, func, fail));

    public void AsyncLoadResource<T>(
        string abName, string assetName, Actions.BoolAction<EngineObject?[]>? func, Action<string, string>? fail = null)
        where T : EngineObject => resMgr.LoadObject<T>(abName, assetName, Track(abName, assetName, func, fail));

    /// <summary>Loads an atlas as a table by name, in which whatever is not a sprite is null.</summary>
    public void AsyncLoadSprites(
        string abName,
        string assetName,
        Actions.BoolAction<Dictionary<string, Sprite?>>? func,
        Action<string, string>? fail = null)
    {
        int tenancy = _tenancy;
        resMgr.LoadAtlasPrefab(abName, assetName, assets =>
        {
            if (assets is null)
            {
                fail?.Invoke(abName, assetName);
                return;
            }

            Dictionary<string, Sprite?> sprites = [];
            assets.ForEach(asset => sprites[asset.Name] = asset as Sprite);

            // Sprites that an owner took before refusing the rest stay valid.
            Settle(abName, tenancy, func?.Invoke(sprites) == true, isThorough: false);
        });
    }

    /// <param name="func">Gets null when the load has failed.</param>
    public void AsyncLoadTexture(string abName, string assetName, Actions.BoolAction<Texture2D?>? func)
    {
        bool Keep(EngineObject?[] assets) => func?.Invoke(assets[0] as Texture2D) == true;
        resMgr.LoadTexture(abName, assetName, Track(abName, assetName, Keep, (_, _) => func?.Invoke(null)));
    }

    /// <param name="func">Gets null when the load has failed.</param>
    public void AsyncLoadAudio(string path, bool isWAV, Actions.BoolAction<AudioClip?>? func)
    {
        int tenancy = _tenancy;
        resMgr.LoadAudio(path, isWAV, loaded =>
        {
            bool keep = func?.Invoke(loaded as AudioClip) == true;
            if (loaded is not null)
            {
                Settle(path, tenancy, keep, isThorough: true);
            }
        });
    }

    /// <summary>Counts one use fewer; only the last one gives a reference back.</summary>
    public void UnloadPrefab(string abName, bool isThorough = false)
    {
        if (!resRef.TryGetValue(abName, out int count))
        {
            return;
        }

        if (count > 1)
        {
            resRef[abName] = count - 1;
        }
        else
        {
            UnloadAssetBundle(abName, isThorough);
        }
    }

    /// <summary>Gives one reference back and forgets the bundle, however many were counted.</summary>
    public void UnloadAssetBundle(string abName, bool isThorough = false)
    {
        GiveBack(abName, isThorough, 1);
        resRef.Remove(abName);
    }

    public void ClearCache()
    {
        foreach (var (name, count) in resRef)
        {
            GiveBack(name, isThorough: true, count);
        }

        resRef.Clear();
    }

    // Owners are also destroyed at shutdown, when the manager may have gone before them.
    private static void GiveBack(string name, bool isThorough, int count) =>
        AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource)
            ?.UnloadAssetBundleByRefCount(name, isThorough, count);

    private AssetsCallback Track<TNames>(
        string abName, TNames assetNames, Actions.BoolAction<EngineObject?[]>? func, Action<string, TNames>? fail)
    {
        int tenancy = _tenancy;
        return assets =>
        {
            if (assets is null)
            {
                fail?.Invoke(abName, assetNames);
            }
            else
            {
                Settle(abName, tenancy, func?.Invoke(assets) == true, isThorough: true);
            }
        };
    }

    private void Settle(string name, int tenancy, bool keep, bool isThorough)
    {
        if (keep && tenancy == _tenancy)
        {
            resRef[name] = resRef.GetValueOrDefault(name) + 1;
        }
        else
        {
            // A departed owner that says it keeps the objects may have put them to use, so they are left alive.
            GiveBack(name, isThorough && !keep, 1);
        }
    }
}
