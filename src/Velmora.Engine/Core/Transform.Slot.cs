using System.Runtime.CompilerServices;

namespace Velmora.Engine.Core;

public sealed partial class Transform
{
    internal PoseStore? Store => _store;

    internal int Slot => _slot;

    /// <summary>Where the local pose is kept: in the object, or in the slot of the store it is bound to.</summary>
    private ref LocalPose Local
    {
        // Every read and write of a local value comes through here, most of them for objects that are bound to no store.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (_store is not { } store)
                return ref _local;
            return ref store.Slots[_slot].Pose;
        }
    }

    /// <summary>Moves the local pose into the slot; a node already bound elsewhere lets go of that slot first.</summary>
    internal void BindPose(PoseStore store, int slot)
    {
        LeavePoseStore();
        ref PoseStore.Slot target = ref store.Slots[slot];
        (target.Pose, target.IsWritten) = (_local, false);
        (_store, _slot) = (store, slot);
        NoteSlotUse();
        store.NoteLayoutChanged();
    }

    /// <summary>Takes the local pose back from the slot, which is left free, as it was last written.</summary>
    internal void LeavePoseStore()
    {
        if (_store is not { } store)
            return;

        ref PoseStore.Slot slot = ref store.Slots[_slot];
        _local = slot.Pose;
        _stale |= slot.IsWritten;
        slot.Use = PoseStore.Use.Free;
        _store = null;
        store.NoteLayoutChanged();
    }

    /// <summary>For the blend, having written a slot whose node is heard: tells it as setting its pose would.</summary>
    internal void NotePoseWritten() => MarkMoved();

    /// <summary>Keeps the slot's note of whether the blend must tell this object, as <see cref="MarkMoved"/> would.</summary>
    private void NoteSlotUse()
    {
        if (_store is { } store)
            store.Slots[_slot].Use = _listeners > 0 || _watcher != null ? PoseStore.Use.Heard : PoseStore.Use.Quiet;
    }
}
