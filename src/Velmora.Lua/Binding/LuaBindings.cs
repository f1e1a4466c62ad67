/*
 * Holds the process-wide registry of types, names, extension methods and construction rules that
 * assemblies declare through attributes. Declare scans an assembly once under a lock and returns
 * the types meant to be globals. The lookups, such as Find, IsBound and IsConstructible, answer
 * from what has been declared so far, so an assembly has to be declared before they are asked
 * about it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmora.Lua.Api;

namespace Velmora.Lua.Binding;

/// <summary>What has been declared for scripts, process-wide.</summary>
public static class LuaBindings
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Assembly, Type[]> Declared = [];
    /// <summary>
    /// These collections are concurrent because the lookups read them without taking the lock that
    /// guards Declare.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string> Names = new();
    private static readonly ConcurrentDictionary<string, Type> Types = new();
    private static readonly ConcurrentQueue<MethodInfo> ExtensionMethods = new();
    private static readonly ConcurrentQueue<Type> Unconstructible = new();

    internal static IEnumerable<MethodInfo> Extensions => ExtensionMethods;

    /// <summary>Takes in the declarations of an assembly and gives the types that become globals.</summary>
    public static IReadOnlyList<Type> Declare(Assembly assembly)
    {
        lock (Declared)
        {
            return Declared.TryGetValue(assembly, out Type[]? types) ? types : Declared[assembly] = Scan(assembly);
        }
    }

    /// <summary>The raw exports that a class declares.</summary>
    public static IEnumerable<(string Table, string Name, LuaCSFunction Function)> ExportsOf(Type type) =>
        from method in type.GetMethods(AnyStatic)
        let export = method.GetCustomAttribute<LuaExportAttribute>()
        where export is not null
        select (export.Table, method.Name, method.CreateDelegate<LuaCSFunction>());

    /// <summary>Binding an open generic type binds all its forms.</summary>
    public static bool IsBound(Type type) => Names.ContainsKey(type.IsGenericType ? type.GetGenericTypeDefinition() : type);

    /// <summary>The bound type that scripts know by this name, or null.</summary>
    public static Type? Find(string name) => Types.GetValueOrDefault(name);

    /// <summary>
    /// A closed form such as List&lt;int&gt; has no entry when its open type was bound, so its own
    /// name, List`1, is cut to List.
    /// </summary>
    public static string NameOf(Type type) => Names.GetValueOrDefault(type) ?? type.Name.Split('`')[0];

    /// <summary>
    /// The family type itself is covered along with its subclasses, as IsAssignableTo holds for the
    /// type itself.
    /// </summary>
    internal static bool IsConstructible(Type type) => !type.IsAbstract && !Unconstructible.Any(type.IsAssignableTo);

    private static Type[] Scan(Assembly assembly)
    {
        foreach (LuaNoConstructorsAttribute rule in assembly.GetCustomAttributes<LuaNoConstructorsAttribute>())
        {
            Unconstructible.Enqueue(rule.Family);
        }

        List<Type> bound = [.. assembly.GetCustomAttributes<LuaBindAttribute>().SelectMany(bind => bind.Types)];
        bound.AddRange(assembly.GetTypes().Where(type => type.IsDefined(typeof(LuaClassAttribute), inherit: false)));
        foreach (Type extender in assembly.GetCustomAttributes<LuaExtensionsAttribute>().SelectMany(list => list.Classes))
        {
            foreach (MethodInfo method in extender.GetMethods().Where(m => m.IsDefined(typeof(ExtensionAttribute))))
            {
                ExtensionMethods.Enqueue(method);
            }
        }

        bound.ForEach(Add);
        // Generic types are registered by Add but left out here, so they do not become globals.
        return [.. bound.Distinct().Where(type => !type.IsGenericType)];
    }

    private static void Add(Type type)
    {
        string name = type.GetCustomAttribute<LuaClassAttribute>()?.Name ?? type.Name;
        // GetOrAdd gives back the type already holding the name. The same type listed twice
        // passes, while a second type under that name throws.
        if (Types.GetOrAdd(name, type) != type)
        {
            throw new InvalidOperationException($"{type} and {Types[name]} are both bound as \"{name}\".");
        }

        Names[type] = name;
    }
}
