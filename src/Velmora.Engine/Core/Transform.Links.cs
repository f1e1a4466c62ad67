namespace Velmora.Engine;

public sealed partial class Transform
{
    /// <summary>
    /// Null on most objects: few are watched or driven by a pose, and one reference for both keeps the others as small as
    /// they were with the watcher alone.
    /// </summary>
    private Links? _links;

    /// <summary>What ties the object to a pose watcher or to a pose store.</summary>
    private sealed class Links
    {
        /// <summary>At most one: the last to ask. A watcher that no longer cares checks the token and ignores the call.</summary>
        public IPoseWatcher? Watcher;

        public int Token;

        /// <summary>While set, the local pose lives in this store's slot and <see cref="_local"/> is not used.</summary>
        public PoseStore? Store;

        public int Slot;
    }
}
