namespace StrataExtend.Game.ObjectPool;

/// <summary>The same pool under a lock, for objects that cross threads. New elements are made outside the lock.</summary>
public class TSObjectPool<T>(bool autoAlloc, Func<T>? create = null) : TUSObjectPool<T>(autoAlloc, create)
    where T : class
{
    private readonly Lock lockObject = new();

    public override void Put(T obj)
    {
        lock (lockObject)
        {
            base.Put(obj);
        }
    }

    public override void Clear()
    {
        lock (lockObject)
        {
            base.Clear();
        }
    }

    protected override T? TakeIdle()
    {
        lock (lockObject)
        {
            return base.TakeIdle();
        }
    }
}
