namespace StrataExtend.Game.ObjectPool;

/// <summary>A last-in-first-out pool that tells its owner of every element that leaves or returns. It creates none.</summary>
public class ObjectPool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    where T : class
{
    private readonly Stack<T> m_Stack = [];

    public T? Get()
    {
        if (m_Stack.TryPop(out var element))
        {
            actionOnGet?.Invoke(element);
        }

        return element;
    }

    public void Release(T element)
    {
        if (m_Stack.TryPeek(out var top) && ReferenceEquals(top, element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
        }

        actionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
