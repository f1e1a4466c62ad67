using Velmora.Client.Core;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Actors.Manager;

/// <summary>One bundle's model: its template, the copies that are idle and the requests that wait for one.</summary>
internal sealed class ModelCache(string abName, string assetName)
{
    private const int IdleSeconds = 120;
    private const float UnloadSeconds = 60;

    private readonly PoolEx<ModelObj> Frees = new(allocWhenEmpty: false) { latten = IdleSeconds };

    /// <summary>Oldest first.</summary>
    private readonly List<Actions.BoolAction<SceneObject>> Callbacks = [];

    /// <summary>The copies that are out, and the requests that wait.</summary>
    private int RefCount;
    private SceneObject? Object;

    /// <summary>When the unused entry goes; 0 while it is in use.</summary>
    private float unloadTime;

    public string Bundle => abName;

    public bool CanServe => Object is not null && Callbacks.Count > 0;

    public void SetTemplate(SceneObject asset)
    {
        Object = asset.Instantiate(ActorMgr.ModelCacheRoot.Transform);
        Object.Name = assetName;
        Object.SetActive(false);
    }

    /// <summary>Serves the request at once when a copy is idle, and else queues it.</summary>
    public void Request(Actions.BoolAction<SceneObject> callback)
    {
        RefCount++;
        while (Frees.Get() is { } idle)
        {
            if (idle.obj.IsAlive())
            {
                Offer(idle.obj, callback);
                return;
            }
        }

        Callbacks.Add(callback);
    }

    public void ServeNewest()
    {
        if (Object is null || Callbacks is not [.., var callback])
            return;
        Callbacks.RemoveAt(Callbacks.Count - 1);
        Offer(Object.Instantiate(ActorMgr.ModelCacheRoot.Transform), callback);
    }

    public void TakeBack(SceneObject? model)
    {
        RefCount--;
        if (model.IsAlive())
            Park(model);
    }

    public void Reserve(int count)
    {
        if (Object is null || Frees.Count >= count)
            return;
        while (Frees.Count < count)
            Park(Object.Instantiate(ActorMgr.ModelCacheRoot.Transform));
        Frees.minReserveCount = count;
    }

    /// <summary>Lets idle copies go, and in the end the template.</summary>
    /// <returns>Whether the entry is finished with.</returns>
    public bool Expire(float time, bool force)
    {
        Frees.Update(time);
        if (RefCount > 0 || Callbacks.Count > 0 || (Frees.Count > 0 && !force))
        {
            unloadTime = 0;
            return false;
        }

        if (unloadTime == 0)
            unloadTime = time + UnloadSeconds;
        if (time < unloadTime && !force)
            return false;
        Frees.Empty();
        Object?.Destroy();
        return true;
    }

    private void Park(SceneObject model)
    {
        model.SetActive(false);
        model.Transform.SetParent(ActorMgr.ModelCacheRoot.Transform, keepWorldPose: false);
        Util.SetInvalidPos(model.Transform);
        Frees.Put(new ModelObj { obj = model });
    }

    private void Offer(SceneObject model, Actions.BoolAction<SceneObject> callback)
    {
        bool isKept = false;
        try
        {
            model.SetActive(true);
            isKept = callback(model);
        }
        finally
        {
            if (!isKept)
            {
                model.Destroy();
                RefCount--;
            }
        }
    }

    private sealed class ModelObj : IPoolExObject
    {
        public SceneObject? obj;

        public void OnCreateFromPool()
        {
        }

        public void OnDestroyFromPool() => obj?.Destroy();
    }
}
