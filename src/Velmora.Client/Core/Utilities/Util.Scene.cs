/*
 * Finds, parks, layers, copies and destroys objects in the scene graph. Parking writes invalidPos
 * to a position and the matching test compares against the same value, so world parking goes with
 * IsValidPos and local parking with IsValidLocalPos. Lookups take a path for Find and give null
 * where it finds nothing. The Traced methods tell ProfilerTracer.MainTracer of a copy after making
 * it and of its end before destroying it, so an object made by one should be destroyed by another;
 * without a tracer they just copy or destroy.
 */
using StrataExtend.DLL.QXT;

namespace Velmora.Client.Core.Utilities;

// Shortcuts through the scene graph.
public static partial class Util
{
    /// <summary>Where pooled objects are parked. Moving there hides an object more cheaply than deactivating it.</summary>
    public static readonly Vector3 invalidPos = new(-10000, -10000, 0);

    public static void SetInvalidPos(Transform transform) => transform.Position = invalidPos;

    /// <summary>
    /// Equals the world parking place only under a parent with no offset, turn or scale, so test it
    /// with IsValidLocalPos.
    /// </summary>
    public static void SetInvalidLocalPos(Transform transform) => transform.LocalPosition = invalidPos;

    public static bool IsValidPos(Transform transform) => !AlmostEquals(transform.Position, invalidPos);

    public static bool IsValidLocalPos(Transform transform) => !AlmostEquals(transform.LocalPosition, invalidPos);

    /// <summary>The component of the descendant at a path.</summary>
    public static T? Get<T>(SceneObject? root, string path)
        where T : Component => root.IsAlive() ? Child(root, path)?.GetComponent<T>() : null;

    public static T? Get<T>(Component? root, string path)
        where T : Component => Get<T>(root?.SceneObject, path);

    /// <summary>Adds a component in place of those of its type.</summary>
    public static T? Add<T>(SceneObject? obj)
        where T : Component, new()
    {
        if (!obj.IsAlive())
        {
            return null;
        }

        // The old components go first, so nothing set on them carries over to the new one.
        foreach (var old in obj.GetComponents<T>())
        {
            old.Destroy();
        }

        return obj.AddComponent<T>();
    }

    public static T? Add<T>(Transform? transform)
        where T : Component, new() => Add<T>(transform?.SceneObject);

    public static SceneObject? Child(SceneObject parent, string path) => Child(parent.Transform, path);

    public static SceneObject? Child(Transform parent, string path) => parent.Find(path)?.SceneObject;

    public static Transform? FindChild(Transform parent, string path) => parent.Find(path);

    public static SceneObject? Peer(SceneObject obj, string path) => Peer(obj.Transform, path);

    /// <summary>
    /// The path starts at the parent, not at the given transform; without a parent the result is
    /// null.
    /// </summary>
    public static SceneObject? Peer(Transform transform, string path) => transform.Parent?.Find(path)?.SceneObject;

    /// <summary>Sets the layer of an object and of its active descendants.</summary>
    public static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            // An inactive child is skipped with everything beneath it, even descendants that are
            // active themselves; the object first passed in is set whatever its state.
            if (child.SceneObject.ActiveSelf)
            {
                SetLayerRecursively(child.SceneObject, layer);
            }
        }
    }

    public static void SetLayerRecursivelyAll(SceneObject obj, int layer) => obj.SetLayerRecursively(layer);

    public static void ClearChild(Transform? parent)
    {
        if (!parent.IsAlive())
        {
            return;
        }

        // Runs from the last child down, so a child that leaves the list does not shift those
        // still to come: three children are visited as 2, 1, 0.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            parent.GetChild(i).SceneObject.Destroy();
        }
    }

    public static SceneObject TracedInstantiate(SceneObject source, string category)
    {
        var copy = source.Instantiate();
        ProfilerTracer.MainTracer?.RecordCustomAlloc(copy, category);
        return copy;
    }

    public static SceneObject TracedInstantiateGo(SceneObject source, string category) => TracedInstantiate(source, category);

    public static void TracedDestroy(EngineObject? obj, float delay = 0) => Untrace(obj)?.Destroy(delay);

    public static void TracedDestroyGo(SceneObject? obj, float delay = 0) => TracedDestroy(obj, delay);

    public static void TracedDestroyObject(EngineObject? obj, float delay = 0) => TracedDestroy(obj, delay);

    public static void TracedDestroyImmediate(EngineObject? obj) => Untrace(obj)?.DestroyNow();

    /// <summary>
    /// Reports the object while it still exists, then hands it back so that the caller can destroy
    /// it in the same expression. Null passes through unreported, which makes the Traced destroy
    /// methods do nothing for it.
    /// </summary>
    private static EngineObject? Untrace(EngineObject? obj)
    {
        if (obj != null)
        {
            ProfilerTracer.MainTracer?.RecordCustomFree(obj);
        }

        return obj;
    }
}
