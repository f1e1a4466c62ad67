using Velmora.Lua.Api;

namespace Velmora.Lua.Patterns;

// Single items: '.', a class such as %a, a set such as [^%d_], or a plain byte. Classes are those of the C locale, in
// which only ASCII letters are letters.
internal ref partial struct PatternMatcher
{
    private const byte Delete = 127;

    /// <summary>Where the single item at <paramref name="p"/> ends, and so where its quantifier, if any, lies.</summary>
    private readonly int ClassEnd(int p)
    {
        byte item = PatternAt(p++);
        if (item == Escape)
        {
            return p < _pattern.Length ? p + 1 : throw new LuaException("malformed pattern (ends with '%')");
        }

        if (item != '[')
        {
            return p;
        }

        if (PatternAt(p) == '^')
        {
            p++;
        }

        // The first byte of a set is never its end, so "[]]" is the set of ']'.
        do
        {
            if (p >= _pattern.Length)
            {
                throw new LuaException("malformed pattern (missing ']')");
            }

            if (_pattern[p++] == Escape && p < _pattern.Length)
            {
                p++;
            }
        }
        while (PatternAt(p) != ']');
        return p + 1;
    }

    private readonly bool SingleMatch(byte c, int p, int ep) => _pattern[p] switch
    {
        (byte)'.' => true,
        Escape => MatchClass(c, _pattern[p + 1]),
        (byte)'[' => MatchBracketClass(c, p, ep - 1),
        byte plain => plain == c,
    };

    /// <summary>Whether a byte is in the set from the '[' at <paramref name="p"/> to the ']' at <paramref name="end"/>.</summary>
    private readonly bool MatchBracketClass(byte c, int p, int end)
    {
        bool inside = true;
        if (PatternAt(p + 1) == '^')
        {
            inside = false;
            p++;
        }

        while (++p < end)
        {
            if (_pattern[p] == Escape)
            {
                p++;
                if (MatchClass(c, _pattern[p]))
                {
                    return inside;
                }
            }
            else if (_pattern[p + 1] == '-' && p + 2 < end)
            {
                p += 2;
                if (_pattern[p - 2] <= c && c <= _pattern[p])
                {
                    return inside;
                }
            }
            else if (_pattern[p] == c)
            {
                return inside;
            }
        }

        return !inside;
    }

    /// <summary>%a and its kin; an upper-case letter is the complement; any other byte after '%' stands for itself.</summary>
    private static bool MatchClass(byte c, byte kind)
    {
        char character = (char)c;
        bool matches;
        switch ((char)kind | 0x20)
        {
            case 'a': matches = char.IsAsciiLetter(character); break;
            case 'c': matches = c < ' ' || c == Delete; break;
            case 'd': matches = char.IsAsciiDigit(character); break;
            case 'l': matches = char.IsAsciiLetterLower(character); break;
            case 'p': matches = IsPunctuation(c); break;
            case 's': matches = c == ' ' || c is >= (byte)'\t' and <= (byte)'\r'; break;
            case 'u': matches = char.IsAsciiLetterUpper(character); break;
            case 'w': matches = char.IsAsciiLetterOrDigit(character); break;
            case 'x': matches = char.IsAsciiHexDigit(character); break;
            case 'z': matches = c == 0; break;
            default: return kind == c;
        }

        return char.IsAsciiLetterUpper((char)kind) ? !matches : matches;
    }

    /// <summary>A printable byte that is neither a letter, a digit nor a space.</summary>
    private static bool IsPunctuation(byte c) => c is > (byte)' ' and < Delete && !char.IsAsciiLetterOrDigit((char)c);
}
