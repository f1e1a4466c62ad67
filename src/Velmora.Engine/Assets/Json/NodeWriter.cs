/*
 * Writes a template tree as JSON, depth first from the root. WriteNode and WriteComponent record
 * the JSON object of what they write in _written, while the ValueWriter calls Refer for the
 * references it meets. Refer answers with a path or hands out an id in _ids, and Write puts those
 * ids into the recorded objects once the walk is over.
 */
using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Assets.Json;

/// <summary>Turns a tree of scene objects into the JSON that <see cref="NodeReader"/> reads, leaving out defaults.</summary>
internal sealed class NodeWriter
{
    private readonly ExportContext _context;
    private readonly SceneObject _root;
    private readonly ValueWriter _values;
    private readonly Dictionary<EngineObject, JsonObject> _written = [];
    private readonly Dictionary<EngineObject, string> _ids = [];

    private NodeWriter(ExportContext context, SceneObject root)
    {
        _context = context;
        _root = root;
        _values = new ValueWriter(Refer);
    }

    public static JsonObject Write(ExportContext context, SceneObject root)
    {
        if (root.Transform.Parent is not null)
            throw new InvalidDataException($"{root} is not the root of its tree.");

        var writer = new NodeWriter(context, root);
        var json = writer.WriteNode(root);
        // The ids wait until the walk has ended, since a reference may lead to an object that was
        // written earlier or that comes later.
        foreach (var (target, id) in writer._ids)
            writer._written[target].Insert(0, SavedJson.IdKey, id);
        return json;
    }

    /// <summary>A UI rectangle's x and y follow from its anchored position, which is saved with it.</summary>
    private static Vector3 PositionOf(SceneObject node) =>
        node.GetComponent<UI.UIRect>() is null ? node.Transform.LocalPosition : Vector3.Forward * node.Transform.LocalPosition.Z;

    private JsonObject WriteNode(SceneObject node)
    {
        var json = _written[node] = [];

        // A template takes its name from its file.
        Put("name", node == _root ? "" : node.Name, "");
        Put("active", node.ActiveSelf, true);
        Put("layer", node.Layer, 0);
        Put("tag", node.Tag, SceneObject.Untagged);
        Put("position", PositionOf(node), Vector3.Zero);
        Put("rotation", node.Transform.LocalRotation, Quaternion.Identity);
        Put("scale", node.Transform.LocalScale, Vector3.One);
        PutList("components", node.Components.ToArray().Where(component => component is not Transform).Select(WriteComponent));
        PutList("children", node.Transform.Children.ToArray().Select(child => WriteNode(child.SceneObject)));
        return json;

        // The comparison is between boxed values, so the usual value must have the same type as
        // the value: an int layer of 0 equals 0 but not 0f.
        void Put(string key, object value, object usual)
        {
            if (!value.Equals(usual))
                json[key] = _values.Write(value);
        }

        void PutList(string key, IEnumerable<JsonObject> entries)
        {
            if (new JsonArray([.. entries]) is { Count: > 0 } list)
                json[key] = list;
        }
    }

    private JsonObject WriteComponent(Component component)
    {
        var json = _written[component] = new JsonObject { [SavedJson.TypeKey] = component.GetType().FullName };
        // A new component of the same type on an empty template supplies the defaults to compare
        // with.
        return _values.WriteMembers(component, SceneObject.CreateTemplate("").AddComponent(component.GetType()), json);
    }

    /// <summary>Within the tree a path is used where it is unambiguous, and an id elsewhere.</summary>
    private string Refer(EngineObject target, Type declared)
    {
        if (NodePath.NodeOf(target) is not { } node || node.Root != _root.Transform)
            return _context.ReferenceTo(target);
        // Looks the path up as the reader will. Of two siblings named Arm the path "Arm" finds
        // one, so a reference to the other goes on to an id.
        if (NodePath.Find(_root, NodePath.Of(node), declared) == target)
            return "#" + NodePath.Of(node);

        // WriteNode leaves out transforms, so the node carries the id and the reader picks the
        // transform from it.
        var holder = target is Transform ? node.SceneObject : target;
        _ids.TryAdd(holder, $"id:{_ids.Count + 1}");
        return "#" + _ids[holder];
    }
}
