using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>Adds a property or a non-public field to what cloning copies and template files hold.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SavedAttribute : Attribute;

/// <summary>Keeps a public field out of what cloning copies and template files hold.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute;

/// <summary>
/// Marks a class or struct that is saved inside its owner, member by member. It needs a constructor without arguments.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class RecordAttribute : Attribute;

public sealed record SavedMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set);

/// <summary>
/// The saved state of a component or record: its public writable fields and its <see cref="SavedAttribute"/> members, as far as
/// they hold values, text, engine objects, records, or arrays and lists of those. Base classes come first, fields before
/// properties.
/// </summary>
public static class SavedMembers
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SavedMember[]> Known = new();
    private static readonly ConcurrentDictionary<Type, bool> Records = new();

    public static SavedMember[] Of(Type type) => Known.GetOrAdd(type, Find);

    public static bool IsRecord(Type type) =>
        Records.GetOrAdd(type, static t => t.IsDefined(typeof(RecordAttribute), inherit: true));

    /// <summary>The item type of an array or a <see cref="List{T}"/>; null for any other type.</summary>
    public static Type? ItemType(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static bool CanSave(Type type) => ItemType(type) is { } item
        ? CanSave(item)
        : type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type);

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(SavedAttribute), inherit: false);

    private static SavedMember[] Find(Type type)
    {
        var fields = type.GetFields(Declared)
            .Where(f => IsMarked(f) || (f.IsPublic && !f.IsInitOnly && !f.IsDefined(typeof(TransientAttribute))))
            .Select(f => new SavedMember(f.Name, f.FieldType, f.GetValue, f.SetValue));
        var properties = type.GetProperties(Declared)
            .Where(IsMarked)
            .Select(p => new SavedMember(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        var inherited = type.BaseType is { } baseType ? Of(baseType) : [];
        return [.. inherited, .. fields.Concat(properties).Where(member => CanSave(member.Type))];
    }
}
