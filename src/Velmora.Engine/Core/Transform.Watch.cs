namespace Velmora.Engine.Core;

public sealed partial class Transform
{
    /// <summary>From now on the watcher hears, with the token, whenever this object's own pose or parent is set.</summary>
    internal void WatchPose(IPoseWatcher watcher, int token)
    {
        (_watcher, _watchToken) = (watcher, token);
        NoteSlotUse();
    }
}
