namespace StrataExtend.Game.ObjectPool;

/// <summary>A first-in-first-out pool for one thread.</summary>
/// <param name="autoAlloc">Whether an empty pool makes new elements.</param>
/// <param name="create">Makes an element; by default the constructor without arguments does.</param>
public class TUSObjectPool<T>(bool autoAlloc, Func<T>? create = null)
    where T : class
{
    private readonly Queue<T> objectQueue = [];

    public bool allocWhenEmpty { get; set; } = autoAlloc;

    public int Count => objectQueue.Count;

    /// <summary>The oldest idle element; for an empty pool a new one, or null when it may not allocate.</summary>
    public T? Get() => TakeIdle() ?? (allocWhenEmpty ? Create() : null);

    /// <summary>The oldest idle element or a new one, whatever <see cref="allocWhenEmpty"/> says.</summary>
    public T GetOrCreate() => TakeIdle() ?? Create();

    public virtual void Put(T obj) => objectQueue.Enqueue(obj);

    /// <summary>Forgets the idle elements without destroying them.</summary>
    public virtual void Clear() => objectQueue.Clear();

    protected virtual T? TakeIdle() => objectQueue.TryDequeue(out var obj) ? obj : null;

    private T Create() => create?.Invoke() ?? Activator.CreateInstance<T>();
}
