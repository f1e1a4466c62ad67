/*
 * Finds, by reflection, the overloads that serve one kind of access to one name of a type. Find
 * picks the sources for the kind: the type's own visible members, the extension methods of
 * LuaBindings and the methods of Adapters. The factories in Overloads turn what is found into
 * overloads, and those with a type that cannot cross into Lua are dropped last. Nothing is kept
 * here; TypeBinding holds on to the results.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Velmora.Lua.Binding;

/// <summary>The ways in which a script reaches into a type; Prelude.lua uses these names.</summary>
internal enum MemberKind
{
    Method,
    Getter,
    Setter,
    ItemGetter,
    ItemSetter,
    StaticMethod,
    StaticGetter,
    StaticSetter,
    Constructor,
    Operator,
}

/// <summary>Decides what scripts see of a type. Of .NET's own classes that is only what <see cref="Adapters"/> offers.</summary>
internal static class MemberFinder
{
    /// <summary>
    /// FlattenHierarchy brings in the public static members of base classes, which reflection
    /// otherwise leaves out.
    /// </summary>
    private const BindingFlags Public =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// Maps Lua's metamethods to the names that C# compiles operators to. Operators indexes it
    /// directly, so a name that is neither here nor handled there throws.
    /// </summary>
    private static readonly Dictionary<string, string> OperatorMethods = new()
    {
        ["__add"] = "op_Addition",
        ["__sub"] = "op_Subtraction",
        ["__mul"] = "op_Multiply",
        ["__div"] = "op_Division",
        ["__mod"] = "op_Modulus",
        ["__unm"] = "op_UnaryNegation",
        ["__eq"] = "op_Equality",
        ["__lt"] = "op_LessThan",
        ["__le"] = "op_LessThanOrEqual",
    };

    /// <summary>
    /// The order of the sources matters, since Member keeps the earlier of two equal scores: a
    /// type's own methods come before extensions, and those before adapters. Take(1) leaves just
    /// the most derived getter or setter. Parameter counts include self, so an item getter has 2
    /// (self, key) and an item setter 3 (self, key, value).
    /// </summary>
    public static IEnumerable<Overload> Find(Type type, MemberKind kind, string name) => (kind switch
    {
        MemberKind.Method =>
            Methods(type, name, isStatic: false).Concat(Extensions(type, name)).Concat(Adapters.Methods(type, name)),
        MemberKind.StaticMethod => Methods(type, name, isStatic: true),
        MemberKind.Getter => Getters(type, name, isStatic: false).Concat(Adapters.Methods(type, "get_" + name)).Take(1),
        MemberKind.StaticGetter => Getters(type, name, isStatic: true).Take(1),
        MemberKind.Setter => Setters(type, name, isStatic: false).Take(1),
        MemberKind.StaticSetter => Setters(type, name, isStatic: true).Take(1),
        MemberKind.ItemGetter => Indexers(type, "get_Item", name).Where(o => o.Parameters.Count == 2),
        MemberKind.ItemSetter =>
            Indexers(type, "set_Item", name).Where(o => o.Parameters.Count == 3).Select(Overloads.ItemSetter),
        MemberKind.Constructor => Constructors(type),
        _ => Operators(type, name),
    }).Where(overload => overload.IsBindable);

    /// <summary>Every name under which <see cref="Find"/> may find something of a bound type.</summary>
    public static IEnumerable<MemberInfo> Candidates(Type type) =>
        type.GetMembers(Public).Where(IsVisible).Concat(LuaBindings.Extensions.Where(method => Extends(method, type)));

    /// <summary>
    /// Goes by the declaring type, so a bound class that overrides ToString shows its override,
    /// while the one inherited from object stays out.
    /// </summary>
    private static bool IsVisible(MemberInfo member) =>
        member.DeclaringType?.Assembly != typeof(object).Assembly && !Attribute.IsDefined(member, typeof(LuaHiddenAttribute));

    /// <summary>The most derived come first, so that they win over members they hide.</summary>
    private static IEnumerable<MemberInfo> Named(Type type, string name) => LuaBindings.IsBound(type) && !name.EndsWith('*')
        ? type.GetMember(name, Public).Where(IsVisible).OrderByDescending(member => Depth(member.DeclaringType))
        : [];

    /// <summary>
    /// Counts the steps up to the root: object gives 1, a class directly below it 2, and null 0.
    /// </summary>
    private static int Depth(Type? type) => type is null ? 0 : Depth(type.BaseType) + 1;

    /// <summary>
    /// Accessors and operators carry a special name, so they are found only when isSpecial asks for
    /// them, and a plain method lookup cannot reach get_X. Generic definitions are left out, as
    /// there are no type arguments to close them with.
    /// </summary>
    private static IEnumerable<Overload> Methods(Type type, string name, bool isStatic, bool isSpecial = false) =>
        from method in Named(type, name).OfType<MethodInfo>()
        where method.IsStatic == isStatic && method.IsSpecialName == isSpecial && !method.IsGenericMethodDefinition
        select Overloads.Method(type, method);

    /// <summary>
    /// Needs a method with at least one parameter. An extension of a base class or interface serves
    /// the types derived from it too.
    /// </summary>
    private static bool Extends(MethodInfo method, Type type) => method.GetParameters()[0].ParameterType.IsAssignableFrom(type);

    /// <summary>
    /// Does not go through Named, so extensions are found even for a type that is not bound.
    /// </summary>
    private static IEnumerable<Overload> Extensions(Type type, string name) =>
        LuaBindings.Extensions.Where(method => method.Name == name && Extends(method, type)).Select(Overloads.Extension);

    /// <param name="keyType">"string" when the key is text, which only an indexer of texts may take from the members.</param>
    private static IEnumerable<Overload> Indexers(Type type, string accessor, string keyType) =>
        (Named(type, "Item").Any() ? Methods(type, accessor, isStatic: false, isSpecial: true) : [])
        .Concat(Adapters.Methods(type, accessor))
        .Where(indexer => keyType != "string" || indexer.Parameters[1].Type == typeof(string));

    /// <summary>
    /// Getter gives null for a member that cannot be read this way, such as a method, and OfType
    /// drops those nulls.
    /// </summary>
    private static IEnumerable<Overload> Getters(Type type, string name, bool isStatic) =>
        Named(type, name).Select(member => Getter(type, member, isStatic)).OfType<Overload>();

    /// <summary>
    /// Special-named fields are passed over, among them the value__ field inside every enum. An
    /// event is read through its add accessor, whose one parameter is the handler, and yields a
    /// LuaEvent.
    /// </summary>
    private static Overload? Getter(Type type, MemberInfo member, bool isStatic) => member switch
    {
        FieldInfo field when field.IsStatic == isStatic && !field.IsSpecialName =>
            Overloads.Getter(type, field, field.FieldType, isStatic),
        PropertyInfo property when Serves(property.GetMethod, isStatic, 0) =>
            Overloads.Getter(type, property, property.PropertyType, isStatic),
        EventInfo { EventHandlerType: { } handler } source when Serves(source.AddMethod, isStatic, 1) =>
            Overloads.Event(type, source, handler, isStatic),
        _ => null,
    };

    private static IEnumerable<Overload> Setters(Type type, string name, bool isStatic) =>
        Named(type, name).Select(member => Setter(type, member, isStatic)).OfType<Overload>();

    /// <summary>
    /// Constants, readonly fields and init-only properties get no setter, so an assignment from a
    /// script finds no member.
    /// </summary>
    private static Overload? Setter(Type type, MemberInfo member, bool isStatic) => member switch
    {
        FieldInfo { IsInitOnly: false, IsLiteral: false, IsSpecialName: false } field when field.IsStatic == isStatic =>
            Overloads.Setter(type, field, field.FieldType, isStatic),
        PropertyInfo property when Serves(property.SetMethod, isStatic, 1) && !IsInitOnly(property) =>
            Overloads.Setter(type, property, property.PropertyType, isStatic),
        _ => null,
    };

    /// <summary>
    /// Reflection lists a property as public when either accessor is, so the accessor itself is
    /// checked: a private set fails here. The parameter count keeps indexers out, since their
    /// getter takes a key where 0 is asked for.
    /// </summary>
    private static bool Serves(MethodInfo? accessor, bool isStatic, int parameters) =>
        accessor is { IsPublic: true } && accessor.IsStatic == isStatic && accessor.GetParameters().Length == parameters;

    /// <summary>
    /// The compiler marks an init accessor with a required modifier on its return value; an
    /// ordinary set accessor has none.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Length > 0;

    private static IEnumerable<Overload> Constructors(Type type)
    {
        IEnumerable<Overload> declared =
            from constructor in type.GetConstructors()
            where IsVisible(constructor) && LuaBindings.IsConstructible(type)
            select Overloads.Constructor(type, constructor);
        // Reflection does not list the implicit parameterless constructor of a struct, so one is
        // added, without asking IsConstructible. If the struct declares its own, that comes first
        // and wins the tie.
        return type is { IsValueType: true, IsEnum: false } ? declared.Append(Overloads.DefaultConstructor(type)) : declared;
    }

    /// <summary>
    /// The self of __tostring is an ordinary parameter rather than Passing.Self, so reading it
    /// skips the destroyed check of ThunkCompiler.ReadSelf. Length and call come from Adapters
    /// alone; the others are static operator methods that take their operands as parameters.
    /// </summary>
    private static IEnumerable<Overload> Operators(Type type, string name) => name switch
    {
        "__tostring" => [new(name, [new("self", type)], typeof(string), a => Expression.Call(a[0], nameof(ToString), null))],
        "__len" => Adapters.Methods(type, "get_Count"),
        "__call" => Adapters.Methods(type, nameof(Action.Invoke)),
        _ => Methods(type, OperatorMethods[name], isStatic: true, isSpecial: true),
    };
}
