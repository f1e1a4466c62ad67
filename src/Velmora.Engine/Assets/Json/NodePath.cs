using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Json;

/// <summary>Slash-separated names that lead from a root to one of the nodes below it.</summary>
internal static class NodePath
{
    /// <summary>The node at a path or, for a component type, the node's first component of that type.</summary>
    public static EngineObject? Find(SceneObject root, string path, Type type) =>
        root.Transform.Find(path) is { } node ? Pick(node.SceneObject, type) : null;

    public static EngineObject? Pick(SceneObject node, Type type) => type.IsInstanceOfType(node) ? node : node.GetComponent(type);

    /// <summary>The node that an object is or belongs to; null for an asset of any other kind.</summary>
    public static Transform? NodeOf(EngineObject target) =>
        (target as SceneObject)?.Transform ?? (target as Component)?.Transform;

    /// <summary>The path of a node below the root of its tree.</summary>
    public static string Of(Transform node) => node.Parent is null ? "" : node.Path[(node.Root.Name.Length + 1)..];
}
