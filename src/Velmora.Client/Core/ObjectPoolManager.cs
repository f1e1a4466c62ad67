/*
 * Keeps two independent registries, one of scene-object pools by name and one of plain-object
 * pools by type. A pool has to be created before Get and Release can work with it. Without one,
 * the calls by name write to the log, while the calls by type quietly return null or do nothing.
 */
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Core;

/// <summary>Pools of scene objects by name, and of other objects by type.</summary>
[LuaClass]
public class ObjectPoolManager : Manager
{
    private readonly Dictionary<Type, object> m_ObjectPools = [];
    private readonly Dictionary<string, GameObjectPool> m_GameObjectPools = [];

    /// <summary>
    /// Created on first use and then kept, so the named pools are all given the same root.
    /// </summary>
    public Transform PoolRootObject => field ??= new SceneObject("ObjectPool", Transform).Transform;

    /// <summary>Creates a pool, which replaces an earlier one of that name.</summary>
    public GameObjectPool CreatePool(string poolName, int initSize, int maxSize, SceneObject prefab) =>
        m_GameObjectPools[poolName] = new GameObjectPool(poolName, prefab, initSize, maxSize, PoolRootObject);

    public GameObjectPool? GetPool(string poolName) => m_GameObjectPools.GetValueOrDefault(poolName);

    /// <summary>
    /// Null means either that no pool has this name, logged as an error, or that the pool had
    /// nothing to hand out, logged as a warning. Callers must check for it.
    /// </summary>
    public SceneObject? Get(string poolName)
    {
        if (GetPool(poolName) is not { } pool)
        {
            Log.Error("Invalid pool name specified: " + poolName);
            return null;
        }

        var obj = pool.NextAvailableObject();
        if (obj == null)
        {
            Log.Warning("No object available in pool. Consider setting fixedSize to false.: " + poolName);
        }

        return obj;
    }

    public void Release(string poolName, SceneObject obj)
    {
        if (GetPool(poolName) is { } pool)
        {
            pool.ReturnObjectToPool(poolName, obj);
        }
        else
        {
            Log.Warning("No pool available with name: " + poolName);
        }
    }

    public ObjectPool<T> CreatePool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease)
        where T : class
    {
        var pool = new ObjectPool<T>(actionOnGet, actionOnRelease);
        // There is one pool for each type. A new one takes the place of the earlier, and objects
        // taken from that one are then released into this one.
        m_ObjectPools[typeof(T)] = pool;
        return pool;
    }

    public ObjectPool<T>? GetPool<T>()
        where T : class => m_ObjectPools.GetValueOrDefault(typeof(T)) as ObjectPool<T>;

    public T? Get<T>()
        where T : class => GetPool<T>()?.Get();

    /// <summary>
    /// T is the type known at the call: an object held in a variable of its base class goes to the
    /// base class's pool.
    /// </summary>
    public void Release<T>(T obj)
        where T : class => GetPool<T>()?.Release(obj);
}
