namespace Velmora.Engine.Animation;

/// <summary>
/// A list that keeps its first two items inline, for an object that holds one or two of something in nearly every case and
/// reads them each frame: held in a field, it saves the hops through a list and its array, which in a crowd miss the caches.
/// Items past the second go to an array that is kept for reuse, so refilling it allocates nothing once it has grown.
/// </summary>
/// <remarks>A mutable struct: keep it in a field that is not read-only and change it only through that field.</remarks>
internal struct ShortList<T>
    where T : class
{
    private T? _first, _second;
    private T[]? _rest;

    public int Count { get; private set; }

    public readonly T this[int index] => index switch
    {
        0 => _first!,
        1 => _second!,
        _ => _rest![index - 2],
    };

    public void Add(T item)
    {
        if (Count == 0)
        {
            _first = item;
        }
        else if (Count == 1)
        {
            _second = item;
        }
        else
        {
            _rest ??= [];
            if (Count - 2 == _rest.Length)
                Array.Resize(ref _rest, Math.Max(4, _rest.Length * 2));
            _rest[Count - 2] = item;
        }

        Count++;
    }

    /// <summary>Lets go of the items, so that they can be collected, but keeps the array.</summary>
    public void Clear()
    {
        if (_rest is not null)
            Array.Clear(_rest, 0, Math.Max(Count - 2, 0));
        (_first, _second, Count) = (null, null, 0);
    }

    /// <summary>A walk sees the count and the first two items as they were when it began.</summary>
    public readonly Enumerator GetEnumerator() => new(this);

    public struct Enumerator(ShortList<T> list)
    {
        private int _index = -1;

        public readonly T Current => list[_index];

        public bool MoveNext() => ++_index < list.Count;
    }
}
