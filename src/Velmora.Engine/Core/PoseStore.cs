namespace Velmora.Engine.Core;

/// <summary>
/// The local poses of the nodes that one animated pose drives, side by side in one array. A node that is bound to a slot keeps
/// its local pose there instead of in its own fields, so that the blend writes, and a skeleton reads, a few contiguous
/// arrays, and the node objects themselves are touched only by those who read or listen to them.
/// </summary>
internal sealed class PoseStore
{
    private Slot[] _slots = [];

    /// <summary>Indexed by slot. Grows as nodes are added, which changes <see cref="Layout"/>.</summary>
    public Slot[] Slots => _slots;

    /// <summary>
    /// Changes whenever a node is bound to a slot or lets go of one, and whenever a bound node is given another parent or
    /// none: a reader that laid out the slots with their nodes' parents knows by this alone that they still hold.
    /// </summary>
    public int Layout { get; private set; }

    /// <summary>Binds the node to the slot, which takes over its current local pose.</summary>
    public void Bind(Transform node, int slot)
    {
        if (slot >= _slots.Length)
            Array.Resize(ref _slots, Math.Max(4, Math.Max(slot + 1, _slots.Length * 2)));
        node.BindPose(this, slot);
    }

    internal void NoteLayoutChanged() => Layout = unchecked(Layout + 1);

    /// <summary>Who must hear when the blend writes a slot.</summary>
    internal enum Use : byte
    {
        /// <summary>No node keeps its pose here any more: it was destroyed, or another pose took it over.</summary>
        Free,

        /// <summary>The node finds out when read, by <see cref="Slot.IsWritten"/>.</summary>
        Quiet,

        /// <summary>The node has a pose watcher or a <see cref="Transform.Moved"/> handler in its subtree: it is told.</summary>
        Heard,
    }

    internal struct Slot
    {
        public LocalPose Pose;

        /// <summary>Written by the blend since the node last worked out its world pose.</summary>
        public bool IsWritten;

        public Use Use;
    }
}
