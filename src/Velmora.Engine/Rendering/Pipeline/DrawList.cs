using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>What one camera is about to draw.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private readonly List<SortKey> _order = [];

    public int Count => _items.Count;

    /// <summary>Breaks ties between renderers, whose order of submission changes as others come and go.</summary>
    internal int Rank { get; set; }

    /// <summary>The items in the order of submission or, after sorting, of drawing.</summary>
    public ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[_order[index].Index];

    public void Add(in DrawItem item)
    {
        if (item.IndexCount <= 0 || item.Geometry.IsDestroyed)
            return;

        int queue = item.Material.RenderQueue;
        _order.Add(queue <= RenderQueues.LastOpaque
            ? new SortKey(Stage.Opaque, queue, item.SortingOrder, item.Distance, Rank, Count)
            : new SortKey(Stage.Transparent, item.SortingOrder, queue, -item.Distance, Rank, Count));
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
