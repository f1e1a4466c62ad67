/*
 * Chooses and caches one converter per managed type. For serves callers that know the type only at
 * run time and use the boxed methods; Converter<T>.Instance fetches the same object once for
 * typed, unboxed use. The boxed methods simply forward to the typed Push and Read, so a subclass
 * writes each conversion once.
 */
using System.Collections.Concurrent;
using Velmora.Lua.Api;
using Velmora.Lua.Binding;

namespace Velmora.Lua.Values;

/// <summary>How well a Lua value suits a parameter; the overload with the highest sum is called.</summary>
internal enum Fit
{
    /// <summary>
    /// The order matters, because the numbers are summed. For the Lua number 3, an int parameter
    /// scores Exact (4), a float Good (3) and a long Fair (2); for 2.5, float scores 4 and int only
    /// 1.
    /// </summary>
    None,
    Coerced,
    Fair,
    Good,
    Exact,
}

/// <summary>Carries the values of one managed type to and from Lua.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> Known = new();

    /// <summary>What error messages say was expected.</summary>
    public abstract string Name { get; }

    public static Converter For(Type type) => Known.GetOrAdd(type, Create);

    public abstract Fit Match(nint L, int index);

    public abstract void PushBoxed(nint L, object value);

    public abstract object? ReadBoxed(nint L, int index);

    /// <summary>
    /// Negative indexes, counted from the top of the stack, are no argument positions, so the
    /// message just says "value".
    /// </summary>
    public LuaException Mismatch(nint L, int index) =>
        new($"{(index > 0 ? $"arg {index}" : "value")} expect {Name}, got {LuaStack.Describe(L, index)}");

    /// <summary>
    /// The first matching arm wins, so special cases must precede general ones: int? is also a
    /// value type and must reach NullableConverter before StructConverter, and float is also
    /// primitive but is no binary integer. Type is tested by assignability because the run-time
    /// class of a Type object is a subclass.
    /// </summary>
    private static Converter Create(Type type) => type switch
    {
        _ when type == typeof(bool) => new BooleanConverter(),
        _ when type == typeof(string) => new StringConverter(),
        _ when type == typeof(byte[]) => new BytesConverter(),
        _ when type == typeof(object) => new AnyConverter(),
        _ when type == typeof(TableCopy) => new TableCopyConverter(),
        _ when type == typeof(LuaFunction) => new HeldConverter<LuaFunction>(LuaTypes.LUA_TFUNCTION, (L, i) => new(L, i)),
        _ when type == typeof(LuaTable) => new HeldConverter<LuaTable>(LuaTypes.LUA_TTABLE, (L, i) => new(L, i)),
        _ when type == typeof(float) || type == typeof(double) => Make(typeof(FloatConverter<>), type),
        _ when type.IsAssignableTo(typeof(Type)) => new ClassConverter(),
        _ when type.IsAssignableTo(typeof(MulticastDelegate)) && !type.IsAbstract => Make(typeof(DelegateConverter<>), type),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
        _ when TableItems.ItemTypeOf(type) is { } item => Make(typeof(ListConverter<,>), type, item),
        { IsEnum: true } => Make(typeof(EnumConverter<,>), type, Enum.GetUnderlyingType(type)),
        { IsPrimitive: true } => Make(typeof(IntegerConverter<>), type),
        { IsValueType: true } => Make(typeof(StructConverter<>), type),
        _ => Make(typeof(ObjectConverter<>), type),
    };

    private static Converter Make(Type definition, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}

/// <inheritdoc/>
internal abstract class Converter<T> : Converter
{
    /// <summary>
    /// The cast holds only if Create's choice for T derives from Converter&lt;T&gt;, which a new
    /// arm must respect.
    /// </summary>
    public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));

    public override string Name => LuaBindings.NameOf(typeof(T));

    public abstract void Push(nint L, T? value);

    /// <exception cref="LuaException">The value is of another type.</exception>
    public abstract T? Read(nint L, int index);

    public sealed override void PushBoxed(nint L, object value) => Push(L, (T)value);

    public sealed override object? ReadBoxed(nint L, int index) => Read(L, index);
}
