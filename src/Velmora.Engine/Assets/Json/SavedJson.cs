using System.Text.Json;
using System.Text.Json.Serialization;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Json;

/// <summary>Which JSON shape each type of saved value takes; the reader and the writer agree through this.</summary>
internal static class SavedJson
{
    public const string TypeKey = "$type";
    public const string IdKey = "$id";
    public const int MaxDepth = 256;

    /// <summary>Infinities, which curves use for steps, are written as strings.</summary>
    public static readonly JsonSerializerOptions Numbers = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static bool IsPlain(Type type) => type.IsPrimitive || type == typeof(string);

    public static bool IsReference(Type type) => type.IsAssignableTo(typeof(EngineObject));

    /// <summary>A structure of one kind of number, such as a vector, which is written as an array.</summary>
    public static bool IsTuple(Type type) =>
        type.IsValueType && SavedMembers.Of(type) is [{ Type.IsPrimitive: true } first, ..] members
        && Array.TrueForAll(members, member => member.Type == first.Type);

    public static bool IsRecord(Type type) =>
        (type.IsValueType && !type.IsPrimitive && !type.IsEnum) || SavedMembers.IsRecord(type);

    /// <summary>A record with its default values.</summary>
    public static object Blank(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidDataException($"No {type.Name} can be made.");
}
