/*
 * Collects the globals of an assembly and their readable names, from its exports and from the
 * static members of its declared classes. Each class name is tried through MemberFinder.Find, so
 * the list matches what a script can reach.
 */
using System.Reflection;

namespace Velmora.Lua.Binding;

/// <summary>The globals that an assembly gives scripts, each with the names that a script may read from it.</summary>
public static class ScriptTables
{
    private static readonly MemberKind[] OnTheClass = [MemberKind.StaticMethod, MemberKind.StaticGetter, MemberKind.StaticSetter];

    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Of(Assembly assembly)
    {
        var tables = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        foreach (var table in assembly.GetTypes().SelectMany(LuaBindings.ExportsOf).GroupBy(e => e.Table))
        {
            tables[table.Key] = table.Select(export => export.Name).ToHashSet(StringComparer.Ordinal);
        }

        // Runs after the exports, so a class replaces an export table of the same name.
        foreach (Type type in LuaBindings.Declare(assembly))
        {
            tables[LuaBindings.NameOf(type)] = MemberFinder.Candidates(type).Select(member => member.Name).Distinct()
                .Where(name => OnTheClass.Any(kind => MemberFinder.Find(type, kind, name).Any()))
                .ToHashSet(StringComparer.Ordinal);
        }

        return tables;
    }
}
