using System.Reflection;
using Velmora.Lua.Values;

namespace Velmora.Lua.Binding;

/// <summary>
/// Makes ahead of play what the binding layer would make on first use. Thunks are made lazily, interpreted and later compiled,
/// so a signature that the layer cannot serve would otherwise fail only when a script first calls it.
/// </summary>
public static class BindingCheck
{
    /// <summary>
    /// Compiles both thunks of every member that an assembly shows to scripts, and a converter for each parameter.
    /// Gives the members' names; throws, naming the member, at the first that cannot be served.
    /// </summary>
    public static IReadOnlyList<string> CompileAll(Assembly assembly)
    {
        var overloads =
            from type in LuaBindings.Declare(assembly)
            from name in MemberFinder.Candidates(type).Select(member => member.Name).Distinct()
            from kind in new[] { MemberKind.Method, MemberKind.StaticMethod, MemberKind.Setter, MemberKind.StaticSetter }
            from overload in MemberFinder.Find(type, kind, name)
            select (Name: $"{type.Name}.{name}", Overload: overload);

        List<string> compiled = [];
        foreach (var (name, overload) in overloads)
        {
            try
            {
                ThunkCompiler.Compile(overload, interpreted: true);
                ThunkCompiler.Compile(overload, interpreted: false);
                foreach (Parameter parameter in overload.Parameters)
                    Converter.For(parameter.Type);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"{name} cannot be served to scripts: {e.Message}", e);
            }

            compiled.Add(name);
        }

        return compiled;
    }
}
