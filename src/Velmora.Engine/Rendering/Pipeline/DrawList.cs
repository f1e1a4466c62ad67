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

    /// <summary>Compared field by field, stopping at the first that differs: most items part at the stage or the queue.</summary>
    private readonly record struct SortKey(Stage Stage, int Major, int Minor, float Depth, int Rank, int Index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Stage != other.Stage)
                return Stage < other.Stage ? -1 : 1;
            if (Major != other.Major)
                return Major < other.Major ? -1 : 1;
            if (Minor != other.Minor)
                return Minor < other.Minor ? -1 : 1;
            int depth = Depth.CompareTo(other.Depth);
            if (depth != 0)
                return depth;
            return Rank != other.Rank ? (Rank < other.Rank ? -1 : 1) : Index.CompareTo(other.Index);
        }
    }
}
