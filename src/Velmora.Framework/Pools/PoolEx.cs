namespace Velmora.Framework.Pools;

/// <summary>A pool that keeps a reserve of idle elements and slowly frees those above it. Main thread only.</summary>
public class PoolEx<T>(bool allocWhenEmpty)
    where T : class, IPoolExObject, new()
{
    /// <summary>Divided by the number of elements above the reserve, the seconds between two release checks.</summary>
    private const float CheckPeriod = 10;

    /// <summary>Seconds that an element stays idle before it may be freed.</summary>
    public int latten = 30;

    // Oldest first.
    private readonly List<PoolExObjectNodeData> objectQueue = [];

    private int _minReserveCount;

    // 0 until the first Put: a pool that nobody has used is never checked.
    private float checkTime;

    /// <summary>The number of idle elements.</summary>
    public int Count => objectQueue.Count;

    public int minReserveCount
    {
        get => _minReserveCount;
        set => setMinReserveCount(value);
    }

    /// <summary>The oldest idle element that the filter likes, else the newest, else a new one if allowed.</summary>
    public T? Get(IPoolExBestCachedFilter<T>? filter = null)
    {
        for (var i = 0; filter != null && i < Count; i++)
        {
            if (filter.matchBest(objectQueue[i].obj))
            {
                return Take(i);
            }
        }

        if (Count > 0)
        {
            return Take(Count - 1);
        }

        return allocWhenEmpty ? Create() : null;
    }

    /// <summary>Takes back an element that the caller has already deactivated.</summary>
    public void Put(T obj)
    {
        checkTime = Time.Now;
        objectQueue.Add(new(obj, checkTime + latten));
    }

    /// <summary>Frees at most one overdue element. The owner calls this every frame with the game time.</summary>
    public void Update(float time)
    {
        var excess = Count - _minReserveCount;
        if (checkTime == 0 || time <= checkTime || excess <= 0)
        {
            return;
        }

        checkTime = time + (CheckPeriod / excess);
        if (time >= objectQueue[0].freeTime)
        {
            Take(0).OnDestroyFromPool();
        }
    }

    /// <summary>Lowers the reserve to nothing, which frees the idle elements unless the reserve was 0 already.</summary>
    public void Destroy() => setMinReserveCount(0);

    /// <summary>Frees at once the idle elements above the reserve, the most recently returned first.</summary>
    public void TrimToReserve()
    {
        int reserve = _minReserveCount;
        if (Count <= reserve)
        {
            return;
        }

        // Raising the reserve to the idle count and lowering it again frees everything above the old one. It runs in the
        // memory sweep, whose other caches must still be freed when an element fails to go.
        try
        {
            setMinReserveCount(Count);
            setMinReserveCount(reserve);
        }
        catch (Exception e)
        {
            Log.Error($"A pool could not free its idle elements: {e}");
        }
    }

    /// <summary>Frees every idle element, the reserve included.</summary>
    public void Empty()
    {
        _minReserveCount = Count;
        Destroy();
    }

    private void setMinReserveCount(int value)
    {
        // The old reserve counts towards a higher one, as if all of it were in use.
        for (var missing = value - _minReserveCount - Count; missing > 0; missing--)
        {
            objectQueue.Add(new(Create(), 0));
        }

        while (value < _minReserveCount && Count > Math.Max(value, 0))
        {
            Take(Count - 1).OnDestroyFromPool();
        }

        _minReserveCount = value;
    }

    private T Take(int index)
    {
        var obj = objectQueue[index].obj;
        objectQueue.RemoveAt(index);
        return obj;
    }

    private static T Create()
    {
        var obj = new T();
        obj.OnCreateFromPool();
        return obj;
    }

    private readonly record struct PoolExObjectNodeData(T obj, float freeTime);
}
