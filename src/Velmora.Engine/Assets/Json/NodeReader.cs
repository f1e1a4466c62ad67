/*
 * Builds a template tree from its JSON in two steps that a caller must run in order. The
 * constructor creates nodes and components recursively through Describe, AddComponents and
 * AddChildren, collects ids and queues each listed component with its JSON. FillMembers then lets
 * the ValueReader set the members of the queued components, and references among them come back to
 * Resolve, which relies on the finished tree and the full id table.
 */
using System.Text.Json.Nodes;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Assets.Json;

/// <summary>
/// Builds a template tree from JSON in two passes, first the nodes and components and then their members, so that a member
/// may refer to anything in the tree.
/// </summary>
internal sealed class NodeReader
{
    private static readonly string[] NodeKeys =
        [SavedJson.IdKey, "name", "include", "active", "layer", "tag", "position", "rotation", "scale", "components", "children"];

    private readonly ImportContext _context;
    private readonly ValueReader _values;
    private readonly Dictionary<string, EngineObject> _ids = [];
    private readonly List<(Component Component, JsonObject Json)> _unfilled = [];

    public NodeReader(ImportContext context, JsonObject json)
    {
        _context = context;
        _values = new ValueReader(Resolve);
        Root = Create(json);
        // The name is set before Describe, so a "name" key in the root's JSON replaces it.
        Root.Name = context.Name;
        Describe(Root, json);
    }

    public SceneObject Root { get; }

    public void FillMembers()
    {
        foreach (var (component, json) in _unfilled)
        {
            try
            {
                // The type and id keys were dealt with in the first pass; without the skip
                // ReadMembers would look for saved members of those names.
                _values.ReadMembers(component, json, SavedJson.TypeKey, SavedJson.IdKey);
            }
            catch (InvalidDataException failure)
            {
                throw new InvalidDataException($"node \"{component.SceneObject.Name}\": {failure.Message}", failure);
            }
        }
    }

    private static IEnumerable<JsonObject> Entries(JsonNode? list) =>
        list?.AsArray().Select(entry => entry as JsonObject ?? throw new InvalidDataException("An entry is no object.")) ?? [];

    /// <summary>
    /// Removes the match from the list, so an item is taken once. With two included lights and
    /// three light entries, the first two entries change the included ones and the third gets null,
    /// which makes the caller add a light.
    /// </summary>
    private static T? TakeFirst<T>(List<T> items, Predicate<T> match)
        where T : class
    {
        var item = items.Find(match);
        return item is not null && items.Remove(item) ? item : null;
    }

    private SceneObject Create(JsonObject json) => json["include"] is { } include
        ? Cloner.Clone(_context.ResolveInclude(_values.Read<string>(include)))
        : SceneObject.CreateTemplate("");

    private void Describe(SceneObject node, JsonObject json)
    {
        JsonKeys.Allow(json, "node", NodeKeys);
        Remember(node, json);
        Apply<string>(json["name"], name => node.Name = name);
        Apply<bool>(json["active"], node.SetActive);
        Apply<int>(json["layer"], layer => node.Layer = layer);
        Apply<string>(json["tag"], tag => node.Tag = tag);
        Apply<Vector3>(json["position"], position => node.Transform.LocalPosition = position);
        Apply<Quaternion>(json["rotation"], rotation => node.Transform.LocalRotation = rotation);
        Apply<Vector3>(json["scale"], scale => node.Transform.LocalScale = scale);
        AddComponents(node, json["components"]);
        AddChildren(node, json["children"]);
    }

    /// <summary>
    /// A missing key and a JSON null both arrive as null and leave the value that the node already
    /// has, which may come from an include.
    /// </summary>
    private void Apply<T>(JsonNode? json, Action<T> set)
    {
        if (json is not null)
            set(_values.Read<T>(json));
    }

    private void AddComponents(SceneObject node, JsonNode? list)
    {
        // A copy of the components from before the loop, so one added here cannot be matched by a
        // later entry of the same type.
        var included = node.Components.ToArray().ToList();
        foreach (var json in Entries(list))
        {
            var typeName = json[SavedJson.TypeKey]?.ToString() ?? "";
            var type = ComponentTypes.Find(typeName)
                ?? throw new InvalidDataException($"node \"{node.Name}\": \"{typeName}\" is not a component type.");
            var component = TakeFirst(included, candidate => candidate.GetType() == type) ?? node.AddComponent(type);
            Remember(component, json);
            _unfilled.Add((component, json));
        }
    }

    private void AddChildren(SceneObject node, JsonNode? list)
    {
        var included = node.Transform.Children.ToArray().Select(child => child.SceneObject).ToList();
        foreach (var json in Entries(list))
        {
            var name = json["name"]?.ToString();
            // An entry with an include brings a new child; any other first looks for an included
            // child of the same name, which it then changes.
            var child = json.ContainsKey("include") ? null : TakeFirst(included, candidate => candidate.Name == name);
            if (child is null)
            {
                child = Create(json);
                child.Transform.SetParent(node.Transform, keepWorldPose: false);
            }

            Describe(child, json);
        }
    }

    private void Remember(EngineObject target, JsonObject json)
    {
        if (json[SavedJson.IdKey]?.ToString() is { } id && !_ids.TryAdd(id, target))
            throw new InvalidDataException($"The id \"{id}\" is used twice.");
    }

    private EngineObject? Resolve(string reference, Type type)
    {
        if (reference is not ['#', .. var inner])
            return _context.Resolve(reference, type);

        // An id wins over a path of the same text. A node found by id may still yield one of its
        // components, while a component must itself be of the type.
        var found = _ids.GetValueOrDefault(inner) switch
        {
            null => NodePath.Find(Root, inner, type),
            SceneObject node => NodePath.Pick(node, type),
            var component => type.IsInstanceOfType(component) ? component : null,
        };
        return found ?? throw new InvalidDataException($"\"{reference}\" leads to no {type.Name}.");
    }
}
