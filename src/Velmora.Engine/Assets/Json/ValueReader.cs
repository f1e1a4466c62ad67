/*
 * Creates values from JSON by declared type and sets them on objects. ReadMembers matches keys to
 * saved members and calls Read, which settles null and passes the rest to ReadPresent; that
 * chooses a reader by JSON shape and type. Lists, tuples and records lead back into Read or
 * ReadMembers for their parts, and references go to the resolve function.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Assets.Json;

/// <summary>Turns JSON into saved values. The declared type of a member alone decides what is created for it.</summary>
/// <param name="resolve">Finds the object of a type that a reference leads to; null leaves the member empty.</param>
internal sealed class ValueReader(Func<string, Type, EngineObject?> resolve)
{
    /// <param name="skip">Keys that the caller has dealt with.</param>
    public void ReadMembers(object target, JsonObject json, params ReadOnlySpan<string> skip)
    {
        var type = target.GetType();
        var members = SavedMembers.Of(type);
        foreach (var (name, value) in json)
        {
            if (skip.Contains(name))
                continue;

            var member = members.FirstOrDefault(candidate => candidate.Name == name)
                ?? throw new InvalidDataException($"{type.FullName} has no saved member \"{name}\".");
            try
            {
                member.Set(target, Read(value, member.Type));
            }
            catch (Exception failure)
            {
                // Each level puts its own type and member in front, so a fault deep inside reads
                // like: Door.Hinge: Joint.Angle: "x" is not a valid Single.
                throw new InvalidDataException($"{type.Name}.{name}: {failure.Message}", failure);
            }
        }
    }

    public T Read<T>(JsonNode json) => (T)ReadPresent(json, typeof(T))!;

    public object? Read(JsonNode? json, Type type)
    {
        var optional = Nullable.GetUnderlyingType(type);
        // Null suits a class, a string or a nullable value such as int?, but fails for a plain
        // int.
        if (json is null)
            return type.IsValueType && optional is null ? throw Expected(type, json) : null;

        return ReadPresent(json, optional ?? type);
    }

    private static InvalidDataException Expected(Type type, JsonNode? found) =>
        new($"{found?.ToJsonString() ?? "null"} is not a valid {type.Name}.");

    /// <summary>
    /// TryParse minds case and also takes numbers, so 2 gives the value with that number.
    /// </summary>
    private static object ReadEnum(JsonNode json, Type type) =>
        Enum.TryParse(type, json.ToString(), out var value) ? value : throw Expected(type, json);

    private static object ReadPlain(JsonNode json, Type type)
    {
        try
        {
            return json.Deserialize(type, SavedJson.Numbers) ?? throw Expected(type, json);
        }
        catch (JsonException)
        {
            throw Expected(type, json);
        }
    }

    private static Color ReadHexColor(JsonNode json) =>
        Color.TryParseHex(json.ToString(), out var color) ? color : throw Expected(typeof(Color), json);

    /// <summary>
    /// An arm needs both the JSON shape and the type to fit. The quaternion arm stands before the
    /// tuple arm so that three numbers, such as [0, 90, 0], become Euler angles, while other counts
    /// go on to the tuple arm.
    /// </summary>
    private object? ReadPresent(JsonNode json, Type type) => json switch
    {
        JsonValue when type.IsEnum => ReadEnum(json, type),
        JsonValue when SavedJson.IsPlain(type) => ReadPlain(json, type),
        JsonValue when type == typeof(Color) => ReadHexColor(json),
        JsonValue when type == typeof(Color32) => (Color32)ReadHexColor(json),
        JsonValue when SavedJson.IsReference(type) => resolve(json.ToString(), type),
        JsonArray items when SavedMembers.ItemType(type) is { } itemType => ReadList(items, type, itemType),
        JsonArray { Count: 3 } when type == typeof(Quaternion) => Quaternion.Euler(Read<Vector3>(json)),
        JsonArray numbers when SavedJson.IsTuple(type) => ReadTuple(numbers, type),
        JsonObject members when SavedJson.IsRecord(type) => ReadRecord(members, type),
        _ => throw Expected(type, json),
    };

    private object ReadList(JsonArray items, Type type, Type itemType)
    {
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Read(items[i], itemType), i);

        // Any other list type must have a constructor that accepts the array, as List does.
        return type.IsArray ? array : Activator.CreateInstance(type, [array]) ?? throw Expected(type, items);
    }

    private object ReadTuple(JsonArray numbers, Type type)
    {
        var members = SavedMembers.Of(type);
        if (numbers.Count != members.Length)
            throw Expected(type, numbers);

        // The value stays boxed as object while its members are set; a cast to the structure would
        // change a copy.
        var tuple = SavedJson.Blank(type);
        foreach (var (member, number) in members.Zip(numbers))
            member.Set(tuple, Read(number, member.Type));

        return tuple;
    }

    private object ReadRecord(JsonObject members, Type type)
    {
        // Members without a key keep the defaults of the blank record, which matches the writer
        // leaving them out.
        var record = SavedJson.Blank(type);
        ReadMembers(record, members);
        return record;
    }
}
