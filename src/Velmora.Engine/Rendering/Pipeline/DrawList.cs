using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>What one camera is about to draw.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private readonly List<SortKey> _order = [];
    private DrawItem _pin;
    private bool _isPinned;

    public int Count => _items.Count;

    /// <summary>Breaks ties between renderers, whose order of submission changes as others come and go.</summary>
    internal int Rank { get; set; }

    /// <summary>The items in the order of submission or, after sorting, of drawing.</summary>
    public ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[_order[index].Index];

    /// <summary>Until <see cref="Unpin"/>, whatever is added is sorted as this item would be, in the order of adding.</summary>
    internal void PinTo(in DrawItem place) => (_pin, _isPinned) = (place, true);

    internal void Unpin() => _isPinned = false;

    public void Add(in DrawItem item)
    {
        if (item.IndexCount <= 0 || item.Geometry.IsDestroyed)
            return;

        ref readonly DrawItem place = ref _isPinned ? ref _pin : ref item;
        int queue = place.Material.RenderQueue, rank = _isPinned ? 0 : Rank;
        _order.Add(queue <= RenderQueues.LastOpaque
            ? new SortKey(Stage.Opaque, queue, place.SortingOrder, place.Distance, rank, Count)
            : new SortKey(Stage.Transparent, place.SortingOrder, queue, -place.Distance, rank, Count));
        _items.Add(item);
    }

    internal void AddSky(in DrawItem item)
    {
        _order.Add(new SortKey(Stage.Sky, 0, 0, 0, 0, Count));
        _items.Add(item);
    }

    internal void Sort() => _order.Sort();

    internal void Clear()
    {
        Unpin();
        _items.Clear();
        _order.Clear();
    }

    private enum Stage { Opaque, Sky, Transparent }

    private readonly record struct SortKey(Stage Stage, int Major, int Minor, float Depth, int Rank, int Index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            ((int)Stage, Major, Minor, Depth, Rank, Index)
            .CompareTo(((int)other.Stage, other.Major, other.Minor, other.Depth, other.Rank, other.Index));
    }
}
