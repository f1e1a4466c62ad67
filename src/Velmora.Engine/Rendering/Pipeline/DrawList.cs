using System.Runtime.InteropServices;
using Velmora.Engine.Rendering.Materials;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>What one camera is about to draw.</summary>
public sealed partial class DrawList
{
    private readonly List<DrawItem> _items = [];
    private readonly List<SortKey> _order = [];

    /// <summary>
    /// Every key added so far with its fields as given, kept only once an item's queue or sorting order has not fitted in a
    /// packed key; empty otherwise.
    /// </summary>
    private readonly List<ExactKey> _exact = [];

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
        if (queue <= RenderQueues.LastOpaque)
            AddKey(new ExactKey(Stage.Opaque, queue, place.SortingOrder, place.Distance, rank, Count));
        else
            AddKey(new ExactKey(Stage.Transparent, place.SortingOrder, queue, -place.Distance, rank, Count));
        _items.Add(item);
    }

    internal void AddSky(in DrawItem item)
    {
        AddKey(new ExactKey(Stage.Sky, 0, 0, 0, 0, Count));
        _items.Add(item);
    }

    internal void Sort()
    {
        var order = CollectionsMarshal.AsSpan(_order);
        if (_exact.Count == 0)
        {
            order.Sort();
            return;
        }

        // Only the indices are read once sorted.
        _exact.Sort();
        for (int i = 0; i < order.Length; i++)
            order[i] = new SortKey(0, (uint)_exact[i].Index);
    }

    internal void Clear()
    {
        Unpin();
        _items.Clear();
        _order.Clear();
        _exact.Clear();
    }

    private void AddKey(in ExactKey key)
    {
        if (SortKey.TryPack(key, out var packed) && _exact.Count == 0)
            _order.Add(packed);
        else
            AddExactly(key, packed);
    }

    private void AddExactly(in ExactKey key, in SortKey packed)
    {
        // What was packed before was packed whole, so it reads back as it was given.
        if (_exact.Count == 0)
        {
            foreach (ref readonly var earlier in CollectionsMarshal.AsSpan(_order))
                _exact.Add(earlier.Unpack());
        }

        _order.Add(packed);
        _exact.Add(key);
    }
}
