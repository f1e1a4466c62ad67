/*
 * Builds a Markdown page of an assembly's script interface from the same member lookup and
 * converters that serve the scripts. Write lists the raw export tables first and then the declared
 * types in name order. An enum gives its value names; another type goes through Describe, which
 * sets it against its bound parent, and Lines, which gathers constructors, values, indexers and
 * methods. Calls and Values turn the overloads that MemberFinder returns into single lines of
 * text.
 */
using System.Reflection;
using System.Text;
using Velmora.Lua.Values;

namespace Velmora.Lua.Binding;

/// <summary>Writes out as Markdown what an assembly shows to scripts, by asking the same rules that serve them.</summary>
public static class InterfaceListing
{
    private const string Heading = """
        # The script interface

        Generated from the declarations; [scripting.md](scripting.md) gives the command. `.Name(...)` is called on the class,
        `:Name(...)` on an object, and `?` marks an argument that may be left out.

        """;

    public static string Write(Assembly assembly)
    {
        var page = new StringBuilder(Heading);
        // Declare comes first because it registers the names and extension methods that the rest
        // of the page looks up.
        IReadOnlyList<Type> types = LuaBindings.Declare(assembly);
        foreach (var table in assembly.GetTypes().SelectMany(LuaBindings.ExportsOf).GroupBy(e => e.Table).OrderBy(t => t.Key))
        {
            page.Append($"\n## {table.Key}\n\nRaw functions: {Quoted(table.Select(export => export.Name).Order())}.\n");
        }

        foreach (Type type in types.OrderBy(LuaBindings.NameOf))
        {
            page.Append($"\n## {LuaBindings.NameOf(type)}\n\n");
            page.AppendJoin('\n', type.IsEnum ? [Quoted(Enum.GetNames(type))] : Describe(type)).Append('\n');
        }

        return page.ToString();
    }

    private static IEnumerable<string> Describe(Type type)
    {
        Type parent = TypeBinding.Of(type.BaseType ?? typeof(object)).Type;
        // The parent's lines are taken away by text, so an override with an unchanged signature
        // disappears and one that reads differently stays.
        IEnumerable<string> lines = LuaBindings.IsBound(parent)
            ? Lines(type).Except(Lines(parent)).Prepend($"all of `{LuaBindings.NameOf(parent)}`")
            : Lines(type);
        return lines.Select(line => $"- {line}");
    }

    private static IEnumerable<string> Lines(Type type)
    {
        string[] names = [.. MemberFinder.Candidates(type).Select(member => member.Name).Distinct().Order()];
        // Constructors and indexers are looked up with an empty name, since their kind alone
        // identifies them. Overloads that read the same to a script are merged by the final
        // Distinct.
        return Calls(type, MemberKind.Constructor, "", LuaBindings.NameOf(type))
            .Concat(names.SelectMany(n => Values(type, MemberKind.StaticGetter, MemberKind.StaticSetter, n, $"static `.{n}")))
            .Concat(names.SelectMany(name => Calls(type, MemberKind.StaticMethod, name, "." + name)))
            .Concat(names.SelectMany(name => Values(type, MemberKind.Getter, MemberKind.Setter, name, $"`.{name}")))
            .Concat(Values(type, MemberKind.ItemGetter, MemberKind.ItemSetter, "", "`[key]"))
            .Concat(names.SelectMany(name => Calls(type, MemberKind.Method, name, ":" + name)))
            .Distinct();
    }

    /// <summary>
    /// The label brings the opening backtick, and the closing one is added here, ahead of the
    /// access note. The getter's type wins when both exist; with neither, no line results.
    /// </summary>
    private static IEnumerable<string> Values(Type type, MemberKind getter, MemberKind setter, string name, string label)
    {
        Type? read = MemberFinder.Find(type, getter, name).FirstOrDefault()?.Result;
        Type? written = MemberFinder.Find(type, setter, name).FirstOrDefault()?.Parameters[1].Type;
        string access = written is null ? " (read)" : read is null ? " (write)" : "";
        return (read ?? written) is { } valueType ? [$"{label}: {NameOf(valueType)}`{access}"] : [];
    }

    /// <summary>
    /// Self and Out parameters are not listed as arguments. Results start with the method's own,
    /// followed by the returned parameters; void is dropped, and with nothing left there is no
    /// arrow.
    /// </summary>
    private static IEnumerable<string> Calls(Type type, MemberKind kind, string name, string label) =>
        from overload in MemberFinder.Find(type, kind, name)
        let arguments = overload.Parameters.Where(p => p.Passing is not (Passing.Self or Passing.Out)).Select(Describe)
        let results = overload.Parameters.Where(p => p.IsReturned).Select(p => p.Type).Prepend(overload.Result)
        let returned = string.Join(", ", results.Where(result => result != typeof(void)).Select(NameOf))
        select $"`{label}({string.Join(", ", arguments)}){(returned.Length == 0 ? "" : " -> " + returned)}`";

    private static string Describe(Parameter parameter) => parameter.Passing == Passing.Rest
        ? "..."
        : $"{parameter.Name}{(parameter.IsOptional ? "?" : "")}: {NameOf(parameter.Type)}";

    private static string NameOf(Type type) => type == typeof(object) ? "any" : Converter.For(type).Name;

    private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(name => $"`{name}`"));
}
