namespace Velmora.Engine.Core;

/// <summary>
/// A set that keeps the order of adding and may change while it is walked: a walk skips what was removed and does not reach
/// what was added. Adding and removing take constant time, and nothing allocates once the list has grown.
/// </summary>
public sealed class ComponentList<T>
    where T : class
{
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private T?[] _items = new T?[16];
    private int _used;
    private int _walks;

    public int Count => _slots.Count;

    public bool Contains(T item) => _slots.ContainsKey(item);

    public void Add(T item)
    {
        if (Contains(item))
            return;

        CloseGaps();
        if (_used == _items.Length)
            Array.Resize(ref _items, _used * 2);
        _slots.Add(item, _used);
        _items[_used++] = item;
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out int slot))
            return false;

        _items[slot] = null;
        return true;
    }

    public void Clear()
    {
        _slots.Clear();
        Array.Clear(_items, 0, _used);
    }

    public Enumerator GetEnumerator()
    {
        CloseGaps();
        _walks++;
        return new(this, _used);
    }

    /// <summary>Waits until a quarter of the slots are gaps, so that the cost is spread over many removals.</summary>
    private void CloseGaps()
    {
        if (_walks > 0 || (_used - Count) * 4 <= _used)
            return;

        int kept = 0;
        for (int i = 0; i < _used; i++)
        {
            if (_items[i] is not { } item)
                continue;
            _items[i] = null;
            _items[kept] = item;
            _slots[item] = kept++;
        }

        _used = kept;
    }

    public struct Enumerator(ComponentList<T> list, int end) : IDisposable
    {
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < end)
            {
                if (list._items[_next++] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => list._walks--;
    }
}
