namespace Velmora.Client.MiniGames.Kit;

/// <summary>A pool that remembers what it has handed out, so that it can take everything back at once.</summary>
public class GenericObjectPool<T> : IDisposable
{
    public Action<T>? OnStartUsing;
    public Action<T>? OnFinishUsing;

    /// <summary>The most objects handed out at once; 0 is no limit.</summary>
    public int maxCount;

    private readonly Stack<T> avaliable_pool = new();
    private readonly HashSet<T> using_pool = [];

    public int Count => avaliable_pool.Count;

    public int UsingCount => using_pool.Count;

    public void InitPool(int count)
    {
        Clear();
        while (Count < count && CreateObject() is { } made)
            Shelve(made);
    }

    public T? Get()
    {
        if (maxCount != 0 && UsingCount >= maxCount)
            return default;
        if ((avaliable_pool.TryPop(out var idle) ? idle : CreateObject()) is not { } obj)
            return default;

        using_pool.Add(obj);
        OnStartUsing?.Invoke(obj);
        return obj;
    }

    public void Return(T obj)
    {
        using_pool.Remove(obj);
        Shelve(obj);
    }

    public void Clear()
    {
        foreach (var obj in using_pool)
            Shelve(obj);
        using_pool.Clear();
    }

    /// <summary>Forgets every object without touching it.</summary>
    public void Dispose()
    {
        avaliable_pool.Clear();
        using_pool.Clear();
        GC.SuppressFinalize(this);
    }

    protected virtual T? CreateObject() => default;

    private void Shelve(T obj)
    {
        avaliable_pool.Push(obj);
        OnFinishUsing?.Invoke(obj);
    }
}
