namespace Velmora.Engine.Core;

/// <summary>
/// Hears when an object's own pose is set, as opposed to the pose of one above it: one call however deep the moved object's
/// subtree, so that a mover of many objects, such as a batch of widgets, can carry them all at once.
/// </summary>
internal interface IPoseWatcher
{
    /// <param name="token">What the watcher gave when it began watching the object.</param>
    void NotePoseSet(Transform node, int token);
}
