namespace Velmora.Engine.Core;

public sealed partial class Transform
{
    // What ties the object to a pose watcher or to a pose store. Nearly every node that a crowd moves is one or the other: a
    // figure's bones are bound, and every node of a canvas is watched. Kept here rather than in an object of their own, they
    // sit beside the pose that is read with them, and reading a pose costs no extra hop.

    /// <summary>At most one: the last to ask. A watcher that no longer cares checks the token and ignores the call.</summary>
    private IPoseWatcher? _watcher;

    private int _watchToken;

    /// <summary>While set, the local pose lives in this store's slot and <see cref="_local"/> is not used.</summary>
    private PoseStore? _store;

    private int _slot;
}
