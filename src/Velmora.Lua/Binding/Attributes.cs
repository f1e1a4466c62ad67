namespace Velmora.Lua.Binding;

/// <summary>Shows a type to scripts, as a global, with all its public members, the inherited ones included.</summary>
/// <param name="name">The global's name, when it is not the type's.</param>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class LuaClassAttribute(string? name = null) : Attribute
{
    public string? Name => name;
}

/// <summary>Keeps a public member of a bound type from scripts.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event)]
public sealed class LuaHiddenAttribute : Attribute;

/// <summary>Shows types to scripts that cannot carry <see cref="LuaClassAttribute"/> themselves.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaBindAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types => types;
}

/// <summary>Scripts see the extension methods of these static classes as methods of the types they extend.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaExtensionsAttribute(params Type[] classes) : Attribute
{
    public IReadOnlyList<Type> Classes => classes;
}

/// <summary>Scripts cannot construct this type or its subclasses, which come into being some other way.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaNoConstructorsAttribute(Type family) : Attribute
{
    public Type Family => family;
}

/// <summary>
/// Marks a public static <see cref="Api.LuaCSFunction"/> as a raw export, under its own name in a global table.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LuaExportAttribute(string table) : Attribute
{
    public string Table => table;
}
