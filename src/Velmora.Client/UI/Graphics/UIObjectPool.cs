namespace Velmora.Client.UI.Graphics;

/// <summary>Spare objects for code that rebuilds meshes. It never shrinks, and is for the main thread only.</summary>
public sealed class UIObjectPool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease) where T : class, new()
{
    private readonly Stack<T> m_Stack = new();

    public int countAll { get; private set; }
    public int countInactive => m_Stack.Count;
    public int countActive => countAll - countInactive;

    public T Get()
    {
        if (!m_Stack.TryPop(out var element))
        {
            element = new();
            countAll++;
        }

        actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Releasing the same element twice in a row is reported and ignored; no other double release is noticed.</summary>
    public void Release(T element)
    {
        if (m_Stack.TryPeek(out var last) && last == element)
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }

        actionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}

/// <summary>Empty lists that have kept their capacity.</summary>
internal static class UIListPool<T>
{
    private static readonly UIObjectPool<List<T>> s_ListPool = new(null, static list => list.Clear());

    public static List<T> Get() => s_ListPool.Get();

    public static void Release(List<T> list) => s_ListPool.Release(list);
}
