namespace Velmora.Engine;

public sealed partial class Transform
{
    /// <summary>At most one: the last to ask. A watcher that no longer cares checks the token and ignores the call.</summary>
    private IPoseWatcher? _poseWatcher;

    private int _poseToken;

    /// <summary>From now on the watcher hears, with the token, whenever this object's own pose or parent is set.</summary>
    internal void WatchPose(IPoseWatcher watcher, int token)
    {
        (_poseWatcher, _poseToken) = (watcher, token);
        NoteSlotUse();
    }
}
