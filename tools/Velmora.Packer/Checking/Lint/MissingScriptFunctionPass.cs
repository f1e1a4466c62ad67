using Velmora.Client.Scripting.Calls;

namespace Velmora.Packer.Checking.Lint;

/// <summary>
/// A function that the client calls by name, which no script defines: the call would do nothing in play, without a word.
/// A function counts as defined by any global, field or method of its name (<c>function M.Name(</c>, <c>function
/// M:Name(</c>, <c>Name = f</c>, <c>{ Name = f }</c>), since how a module comes to its global name is the scripts' affair.
/// </summary>
public sealed class MissingScriptFunctionPass : ILintPass
{
    private readonly IReadOnlyList<ScriptFunction> _called;

    public MissingScriptFunctionPass()
        : this(ScriptFunctions.All)
    {
    }

    public MissingScriptFunctionPass(IReadOnlyList<ScriptFunction> called) => _called = called;

    public IEnumerable<string> Check(LintInput content)
    {
        var defined = content.Scripts.SelectMany(script => DefinedIn(LuaTokens.Of(script.Text)))
            .ToHashSet(StringComparer.Ordinal);
        return from function in _called
               where !defined.Contains(function.Name)
               select $"script: the client calls {function}, which no script defines.";
    }

    private static IEnumerable<string> DefinedIn(List<LuaToken> tokens)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            bool isLocal = i > 0 && tokens[i - 1].Is(LuaTokenKind.Name, "local");
            if (tokens[i].Is(LuaTokenKind.Name, "function") && !isLocal && LastNameOfPath(tokens, i + 1) is { } name)
                yield return name;
            else if (tokens[i].Kind == LuaTokenKind.Name && !isLocal && IsAssigned(tokens, i))
                yield return tokens[i].Text;
        }
    }

    /// <summary>The last name of <c>a.b:c</c> as a function statement gives it, or null for an anonymous function.</summary>
    private static string? LastNameOfPath(List<LuaToken> tokens, int start)
    {
        string? last = null;
        for (int i = start; i < tokens.Count && tokens[i].Kind == LuaTokenKind.Name; i += 2)
        {
            last = tokens[i].Text;
            bool goesOn = i + 1 < tokens.Count
                && (tokens[i + 1].Is(LuaTokenKind.Symbol, ".") || tokens[i + 1].Is(LuaTokenKind.Symbol, ":"));
            if (!goesOn)
                break;
        }

        return last;
    }

    /// <summary>Whether a name is followed by "=" that is not the start of "==".</summary>
    private static bool IsAssigned(List<LuaToken> tokens, int i) =>
        i + 1 < tokens.Count && tokens[i + 1].Is(LuaTokenKind.Symbol, "=")
        && !(i + 2 < tokens.Count && tokens[i + 2].Is(LuaTokenKind.Symbol, "="));
}
