using Velmora.Client.Scripting.Exports;
using Velmora.Lua.Binding;

namespace Velmora.Packer.Checking.Lint;

/// <summary>A script that reads <c>Table.Name</c> from a global of the client that has no such name.</summary>
public sealed class UnknownExportPass : ILintPass
{
    private readonly IReadOnlyDictionary<string, IReadOnlySet<string>> _tables;

    public UnknownExportPass()
        : this(ScriptTables.Of(typeof(Export2Lua).Assembly))
    {
    }

    public UnknownExportPass(IReadOnlyDictionary<string, IReadOnlySet<string>> tables) => _tables = tables;

    public IEnumerable<string> Check(LintInput content) =>
        from script in content.Scripts
        let tokens = LuaTokens.Of(script.Text)
        from i in Enumerable.Range(0, Math.Max(0, tokens.Count - 2))
        where tokens[i].Kind == LuaTokenKind.Name && tokens[i + 1].Is(LuaTokenKind.Symbol, ".")
        where tokens[i + 2].Kind == LuaTokenKind.Name && !IsMemberOfSomething(tokens, i)
        where _tables.TryGetValue(tokens[i].Text, out var names) && !names.Contains(tokens[i + 2].Text)
        select $"{script.Source}:{tokens[i].Line}: {tokens[i].Text}.{tokens[i + 2].Text} " +
            "is not something the client gives scripts.";

    /// <summary>In <c>a.Export2Lua.X</c> or <c>local Export2Lua</c> the name is not the client's global.</summary>
    private static bool IsMemberOfSomething(List<LuaToken> tokens, int i) =>
        i > 0 && (tokens[i - 1].Is(LuaTokenKind.Symbol, ".") || tokens[i - 1].Is(LuaTokenKind.Symbol, ":"));
}
