/*
 * Creates its stock of copies in the constructor and hands them out last returned first. Nothing
 * is instantiated later, so NextAvailableObject gives null once the stack is empty, and callers
 * must allow for that. Objects come back through ReturnObjectToPool, which accepts them only under
 * this pool's name.
 */
namespace StrataExtend.Game.ObjectPool;

/// <summary>A fixed number of copies of a template, kept inactive under a root while idle.</summary>
[LuaClass]
public class GameObjectPool
{
    private readonly string poolName;
    private readonly Transform poolRoot;
    private readonly Stack<SceneObject> availableObjStack = [];

    public GameObjectPool(string poolName, SceneObject poolObjectPrefab, int poolSize, int maxSize, Transform poolRoot)
    {
        this.poolName = poolName;
        this.poolRoot = poolRoot;
        this.maxSize = maxSize;
        for (var i = 0; i < poolSize; i++)
        {
            Park(poolObjectPrefab.Instantiate());
        }
    }

    /// <summary>For the owner's information: the pool does not enforce it.</summary>
    public int maxSize { get; }

    /// <summary>
    /// The object comes out active but still parented to poolRoot, so the caller places it.
    /// </summary>
    public SceneObject? NextAvailableObject()
    {
        if (!availableObjStack.TryPop(out var obj))
        {
            Log.Warning("No object available & cannot grow pool: " + poolName);
            return null;
        }

        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Under another name the object is only logged: it stays active and off the stack.
    /// </summary>
    public void ReturnObjectToPool(string pool, SceneObject obj)
    {
        if (pool == poolName)
        {
            Park(obj);
        }
        else
        {
            Log.Error($"Trying to add object to incorrect pool {poolName} ");
        }
    }

    private void Park(SceneObject obj)
    {
        obj.SetActive(false);
        availableObjStack.Push(obj);
        obj.Transform.SetParent(poolRoot, false);
    }
}
