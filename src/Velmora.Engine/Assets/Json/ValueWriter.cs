/*
 * Turns objects into JSON for ValueReader, leaving out members that equal their defaults.
 * WriteMembers compares by content through Same and hands what differs to Write, which goes by the
 * value itself and uses the declared type for references, list items and the check on records.
 * Nested records return to WriteMembers with a blank one as defaults.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Json;

/// <summary>Turns saved values into the JSON that <see cref="ValueReader"/> reads.</summary>
/// <param name="refer">Gives the reference to an object, for a member of the given declared type.</param>
internal sealed class ValueWriter(Func<EngineObject, Type, string> refer)
{
    /// <summary>Adds to the JSON each member whose value differs from the one in <paramref name="defaults"/>.</summary>
    public JsonObject WriteMembers(object source, object defaults, JsonObject json)
    {
        foreach (var member in SavedMembers.Of(source.GetType()))
        {
            object? value = member.Get(source);
            if (!Same(value, member.Get(defaults)))
                json[member.Name] = Write(value, member.Type);
        }

        return json;
    }

    public JsonNode? Write(object? value) => Write(value, value?.GetType() ?? typeof(object));

    /// <summary>
    /// Lists compare item by item and records member by member, so two separate arrays holding 1
    /// and 2 count as the same; plain Equals would see them as different. Engine objects go
    /// straight to Equals.
    /// </summary>
    private static bool Same(object? first, object? second) => (first, second) switch
    {
        (IList a, IList b) => a.Count == b.Count && Enumerable.Range(0, a.Count).All(i => Same(a[i], b[i])),
        ({ } a, { } b) when a is not EngineObject && a.GetType() == b.GetType() && SavedJson.IsRecord(a.GetType()) =>
            Array.TrueForAll(SavedMembers.Of(a.GetType()), member => Same(member.Get(a), member.Get(b))),
        _ => Equals(first, second),
    };

    /// <summary>
    /// A tuple keeps all its numbers, even zeros, because the reader checks the count. A record
    /// must be exactly of the declared type, since the reader would create that type and not a
    /// derived one.
    /// </summary>
    private JsonNode? Write(object? value, Type declared) => value switch
    {
        null or EngineObject { IsDestroyed: true } => null,
        Enum => value.ToString(),
        EngineObject target => refer(target, declared),
        _ when SavedJson.IsPlain(value.GetType()) => JsonSerializer.SerializeToNode(value, SavedJson.Numbers),
        IList items when SavedMembers.ItemType(declared) is { } itemType =>
            new JsonArray([.. items.Cast<object?>().Select(item => Write(item, itemType))]),
        _ when SavedJson.IsTuple(value.GetType()) =>
            new JsonArray([.. SavedMembers.Of(value.GetType()).Select(member => Write(member.Get(value)))]),
        _ when value.GetType() == (Nullable.GetUnderlyingType(declared) ?? declared) =>
            WriteMembers(value, SavedJson.Blank(value.GetType()), []),
        _ => throw new InvalidDataException($"A {value.GetType().Name} would load as a plain {declared.Name}."),
    };
}
