/*
 * Turns Lua source into a flat list of tokens in one pass. At each step Of looks at the character
 * at i, picks a branch, moves i past the whole piece and adds a token if the piece is a name,
 * string or symbol. The helpers that find an end return the index just after the piece, or the
 * text's length when it is never closed. Each branch must move i forward, or the loop would not
 * end.
 */
namespace Velmora.Packer.Checking.Lint;

public enum LuaTokenKind
{
    Name,
    String,
    Symbol,
}

/// <summary>A word of a script; a string's text is its contents as written, escapes left as they stand.</summary>
public readonly record struct LuaToken(LuaTokenKind Kind, string Text, int Line)
{
    public bool Is(LuaTokenKind kind, string text) => Kind == kind && Text == text;
}

/// <summary>Splits a script into names, strings and symbols, leaving out comments, numbers and space.</summary>
public static class LuaTokens
{
    public static List<LuaToken> Of(string text)
    {
        var tokens = new List<LuaToken>();
        int line = 1;
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            int start = i;
            if (c == '\n')
            {
                line++;
                i++;
            }
            else if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '-' && At(text, i + 1) == '-')
            {
                // "--[==[" opens a long comment of level 2. "-- x" and "--[ x" give -1 and run to
                // the line break, which is left for the next step to count.
                int level = LongBracketLevel(text, i + 2);
                i = level >= 0 ? LongBracketEnd(text, i + 2, level) : IndexOrEnd(text, '\n', i);
            }
            else if (c is '"' or '\'')
            {
                i = QuotedEnd(text, i);
                // The quotes are cut off: for "ab" at index 0, i is 4 and the slice is 1..3. Max
                // covers a lone quote at the very end of the text, where i - 1 would fall before
                // the slice's start.
                tokens.Add(new(LuaTokenKind.String, text[(start + 1)..Math.Max(start + 1, i - 1)], line));
            }
            else if (c == '[' && LongBracketLevel(text, i) is >= 0 and int level)
            {
                i = LongBracketEnd(text, i, level);
                // Each bracket is level + 2 characters long: [=[x]=] at index 0 ends at 7, so the
                // slice is 3..4, which is x.
                tokens.Add(new(LuaTokenKind.String, text[(start + level + 2)..Math.Max(start + level + 2, i - level - 2)], line));
            }
            else if (char.IsLetter(c) || c == '_')
            {
                while (i < text.Length && (char.IsLetterOrDigit(text[i]) || text[i] == '_')) i++;
                tokens.Add(new(LuaTokenKind.Name, text[start..i], line));
            }
            else if (char.IsDigit(c))
            {
                while (i < text.Length && (char.IsLetterOrDigit(text[i]) || IsDecimalPoint(text, i))) i++;
            }
            else
            {
                while (c == '.' && At(text, i) == '.') i++;
                // A run of dots forms one symbol, so ".." and "..." stay whole. For any other
                // character i has not moved, and one character is taken: "==" therefore arrives as
                // two "=" tokens, which callers must allow for.
                i = Math.Max(i, start + 1);
                tokens.Add(new(LuaTokenKind.Symbol, text[start..i], line));
            }

            // Lines inside a piece are counted after its token is added, so a string that spans
            // lines carries the line it starts on. The newline branch has already counted its own.
            line += c == '\n' ? 0 : CountLines(text, start, i);
        }

        return tokens;
    }

    /// <summary>
    /// The zero character stands for the end of the text, so looking ahead needs no bounds check.
    /// </summary>
    private static char At(string text, int i) => i < text.Length ? text[i] : '\0';

    /// <summary>
    /// "3.14" is passed over as one number, but in "1..2" the first dot is followed by another dot,
    /// so the number ends at 1 and ".." becomes a symbol.
    /// </summary>
    private static bool IsDecimalPoint(string text, int i) => text[i] == '.' && char.IsDigit(At(text, i + 1));

    private static int IndexOrEnd(string text, char c, int from) => text.IndexOf(c, from) is >= 0 and int at ? at : text.Length;

    private static int CountLines(string text, int start, int end) => text.AsSpan(start, end - start).Count('\n');

    /// <returns>The number of '=' in a long bracket that opens at the index, or -1 when none opens there.</returns>
    private static int LongBracketLevel(string text, int i)
    {
        if (At(text, i) != '[') return -1;
        int level = 0;
        while (At(text, i + 1 + level) == '=') level++;
        return At(text, i + 1 + level) == '[' ? level : -1;
    }

    private static int LongBracketEnd(string text, int i, int level)
    {
        string close = "]" + new string('=', level) + "]";
        // The levels must match, so "]]" does not close "[=[". The search begins after the opening
        // bracket.
        int at = text.IndexOf(close, i + level + 2, StringComparison.Ordinal);
        return at < 0 ? text.Length : at + close.Length;
    }

    private static int QuotedEnd(string text, int i)
    {
        char quote = text[i++];
        while (i < text.Length && text[i] != quote && text[i] != '\n')
        {
            // A backslash takes the next character with it, so an escaped quote does not end the
            // string. This may step past the end of the text, hence the Min below. A bare line
            // break does end the string, so a missing quote costs one line and not the rest of the
            // script.
            i += text[i] == '\\' ? 2 : 1;
        }

        return Math.Min(i + 1, text.Length);
    }
}
