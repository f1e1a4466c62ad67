/*
 * Wraps the solver library's dynamic tree for lookups alone, apart from any simulation. Add
 * returns a leaf that the caller keeps and passes back to Move and Remove. Results are candidates
 * by bounds, not exact hits.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics;

/// <summary>Finds the items whose bounds a ray or a box meets, in logarithmic time.</summary>
internal sealed class BoundsTree<T>
{
    /// <summary>
    /// The filter refuses every pair, since only queries are wanted.
    /// </summary>
    private readonly DynamicTree _tree = new(static (_, _) => false);
    private readonly List<IDynamicTreeProxy> _met = [];

    public Leaf Add(T item, Bounds bounds)
    {
        var leaf = new Leaf(item) { WorldBoundingBox = bounds.ToSolver() };
        _tree.AddProxy(leaf, active: false);
        return leaf;
    }

    public void Move(Leaf leaf, Bounds bounds)
    {
        // The box must be set first, as the tree reads it from the leaf.
        leaf.WorldBoundingBox = bounds.ToSolver();
        _tree.Update(leaf);
    }

    public void Remove(Leaf leaf) => _tree.RemoveProxy(leaf);

    public void Collect(Vector3 origin, Vector3 direction, List<T> found)
    {
        _tree.Query(_met, origin.ToSolver(), direction.ToSolver());
        Hand(found);
    }

    public void Collect(Bounds bounds, List<T> found)
    {
        _tree.Query(_met, bounds.ToSolver());
        Hand(found);
    }

    private void Hand(List<T> found)
    {
        // Adds to what the list already holds, so the caller clears it. The cast holds because
        // only Add puts proxies in.
        foreach (var leaf in _met)
            found.Add(((Leaf)leaf).Item);
        _met.Clear();
    }

    public sealed class Leaf(T item) : IDynamicTreeProxy
    {
        public T Item => item;
        public int SetIndex { get; set; } = -1;
        public int NodePtr { get; set; }
        public JVector Velocity => JVector.Zero;
        public JBoundingBox WorldBoundingBox { get; set; }
    }
}
