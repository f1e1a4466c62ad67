using System.Buffers;
using System.Runtime.CompilerServices;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;

namespace Velmora.Lua.Patterns;

/// <summary>
/// Matches a Lua pattern against a subject with the results of Lua 5.1's string library, but bounded: its recursion stops
/// at a fixed depth, and every few thousand steps it asks whether the call from the game has used up its time, since the
/// count hook cannot fire inside it. A fault is a <see cref="LuaException"/> with the library's own message; a spent budget
/// is a <see cref="BudgetSpentException"/>.
/// </summary>
internal ref partial struct PatternMatcher
{
    public const int MaxCaptures = 32;
    public const int NoMatch = -1;

    /// <summary>How deep matching may recurse: each quantified item or capture goes one level deeper.</summary>
    private const int MaxDepth = 200;

    /// <summary>Steps between two looks at the budget, about what the count hook allows Lua between two.</summary>
    private const int StepsPerLook = 10_000;

    private const int Unfinished = -1;
    private const int Position = -2;
    private const byte Escape = (byte)'%';

    private static readonly SearchValues<byte> Specials = SearchValues.Create("^$*+?.([%-"u8);

    private readonly ReadOnlySpan<byte> _subject;
    private readonly ReadOnlySpan<byte> _pattern;
    private readonly LuaState _state;
    private Slots _starts;
    private Slots _lengths;
    private int _depth;
    private int _stepsToLook = StepsPerLook;

    /// <param name="pattern">The pattern; like Lua 5.1, which reads it as a C string, it ends at its first zero byte.</param>
    public PatternMatcher(ReadOnlySpan<byte> subject, ReadOnlySpan<byte> pattern, LuaState state)
    {
        _subject = subject;
        int end = pattern.IndexOf((byte)0);
        _pattern = end < 0 ? pattern : pattern[..end];
        _state = state;
    }

    /// <summary>How many captures the last successful match made.</summary>
    public int Level { get; private set; }

    public readonly ReadOnlySpan<byte> Pattern => _pattern;

    public readonly ReadOnlySpan<byte> Subject => _subject;

    /// <summary>Whether the pattern asks for more than a plain search of its text.</summary>
    public static bool HasSpecials(ReadOnlySpan<byte> pattern)
    {
        int end = pattern.IndexOf((byte)0);
        return (end < 0 ? pattern : pattern[..end]).IndexOfAny(Specials) >= 0;
    }

    /// <summary>Matches the pattern from <paramref name="patternStart"/> at one place of the subject.</summary>
    /// <returns>Where the match ends, or <see cref="NoMatch"/>.</returns>
    public int MatchAt(int start, int patternStart)
    {
        Level = 0;
        return Match(start, patternStart);
    }

    /// <summary>A capture of the last match, or the whole match when it made none and the first is asked for.</summary>
    /// <returns>The capture's text, or its position (counted from 1) for a position capture.</returns>
    public readonly Capture CaptureOf(int index, int matchStart, int matchEnd)
    {
        if (index >= Level)
        {
            return index == 0
                ? new Capture(matchStart, matchEnd - matchStart, IsPosition: false)
                : throw new LuaException("invalid capture index");
        }

        return _lengths[index] switch
        {
            Unfinished => throw new LuaException("unfinished capture"),
            Position => new Capture(_starts[index], 0, IsPosition: true),
            int length => new Capture(_starts[index], length, IsPosition: false),
        };
    }

    private readonly byte PatternAt(int p) => p < _pattern.Length ? _pattern[p] : (byte)0;

    // Like a Lua string, the subject reads as a zero byte just past its end.
    private readonly byte SubjectAt(int s) => s < _subject.Length ? _subject[s] : (byte)0;

    private int Match(int s, int p)
    {
        if (++_depth > MaxDepth)
        {
            throw new LuaException("pattern too complex");
        }

        int end = MatchItems(s, p);
        _depth--;
        return end;
    }

    /// <summary>Matches item after item, and goes deeper only where an item may match in more than one way.</summary>
    private int MatchItems(int s, int p)
    {
        while (true)
        {
            Step();
            switch (PatternAt(p))
            {
                case (byte)'(':
                    return PatternAt(p + 1) == ')' ? StartCapture(s, p + 2, Position) : StartCapture(s, p + 1, Unfinished);
                case (byte)')':
                    return EndCapture(s, p + 1);
                case 0:
                    return s;
                case (byte)'$' when p + 1 == _pattern.Length:
                    return s == _subject.Length ? s : NoMatch;
                case Escape when PatternAt(p + 1) == 'b':
                    s = MatchBalance(s, p + 2);
                    if (s == NoMatch)
                    {
                        return NoMatch;
                    }

                    p += 4;
                    continue;
                case Escape when PatternAt(p + 1) == 'f':
                    if (!MatchFrontier(s, ref p))
                    {
                        return NoMatch;
                    }

                    continue;
                case Escape when char.IsAsciiDigit((char)PatternAt(p + 1)):
                    s = MatchCapture(s, PatternAt(p + 1));
                    if (s == NoMatch)
                    {
                        return NoMatch;
                    }

                    p += 2;
                    continue;
            }

            int ep = ClassEnd(p);
            bool matches = s < _subject.Length && SingleMatch(_subject[s], p, ep);
            switch (PatternAt(ep))
            {
                case (byte)'?':
                    int end = matches ? Match(s + 1, ep + 1) : NoMatch;
                    if (end != NoMatch)
                    {
                        return end;
                    }

                    p = ep + 1;
                    continue;
                case (byte)'*':
                    return MaxExpand(s, p, ep);
                case (byte)'+':
                    return matches ? MaxExpand(s + 1, p, ep) : NoMatch;
                case (byte)'-':
                    return MinExpand(s, p, ep);
                default:
                    if (!matches)
                    {
                        return NoMatch;
                    }

                    s++;
                    p = ep;
                    continue;
            }
        }
    }

    private void Step()
    {
        if (--_stepsToLook == 0)
        {
            _stepsToLook = StepsPerLook;
            if (_state.IsPastTimeBudget())
            {
                throw new BudgetSpentException();
            }
        }
    }

    private int MaxExpand(int s, int p, int ep)
    {
        int count = 0;
        while (s + count < _subject.Length && SingleMatch(_subject[s + count], p, ep))
        {
            count++;
            Step();
        }

        for (; count >= 0; count--)
        {
            int end = Match(s + count, ep + 1);
            if (end != NoMatch)
            {
                return end;
            }
        }

        return NoMatch;
    }

    private int MinExpand(int s, int p, int ep)
    {
        while (true)
        {
            int end = Match(s, ep + 1);
            if (end != NoMatch)
            {
                return end;
            }

            if (s < _subject.Length && SingleMatch(_subject[s], p, ep))
            {
                s++;
            }
            else
            {
                return NoMatch;
            }
        }
    }

    private int StartCapture(int s, int p, int what)
    {
        if (Level >= MaxCaptures)
        {
            throw new LuaException("too many captures");
        }

        _starts[Level] = s;
        _lengths[Level] = what;
        Level++;
        int end = Match(s, p);
        if (end == NoMatch)
        {
            Level--;
        }

        return end;
    }

    private int EndCapture(int s, int p)
    {
        int open = CaptureToClose();
        _lengths[open] = s - _starts[open];
        int end = Match(s, p);
        if (end == NoMatch)
        {
            _lengths[open] = Unfinished;
        }

        return end;
    }

    private readonly int CaptureToClose()
    {
        for (int level = Level - 1; level >= 0; level--)
        {
            if (_lengths[level] == Unfinished)
            {
                return level;
            }
        }

        throw new LuaException("invalid pattern capture");
    }

    /// <summary>A back reference such as %1: the text of that capture again.</summary>
    private readonly int MatchCapture(int s, byte digit)
    {
        int index = digit - '1';
        if (index < 0 || index >= Level || _lengths[index] == Unfinished)
        {
            throw new LuaException("invalid capture index");
        }

        // A position capture has no text, and Lua's comparison of lengths never lets it match.
        int length = _lengths[index];
        return length >= 0 && _subject.Length - s >= length
            && _subject.Slice(_starts[index], length).SequenceEqual(_subject.Slice(s, length))
            ? s + length
            : NoMatch;
    }

    /// <summary>%bxy: from an x to its balancing y.</summary>
    private int MatchBalance(int s, int p)
    {
        if (p + 1 >= _pattern.Length)
        {
            throw new LuaException("unbalanced pattern");
        }

        byte open = _pattern[p];
        byte close = _pattern[p + 1];
        if (SubjectAt(s) != open)
        {
            return NoMatch;
        }

        int depth = 1;
        while (++s < _subject.Length)
        {
            Step();
            if (_subject[s] == close)
            {
                if (--depth == 0)
                {
                    return s + 1;
                }
            }
            else if (_subject[s] == open)
            {
                depth++;
            }
        }

        return NoMatch;
    }

    /// <summary>%f[set]: where the byte before is outside the set and the byte here inside it; moves past the item.</summary>
    private readonly bool MatchFrontier(int s, ref int p)
    {
        p += 2;
        if (PatternAt(p) != '[')
        {
            throw new LuaException("missing '[' after '%f' in pattern");
        }

        int ep = ClassEnd(p);
        byte previous = s == 0 ? (byte)0 : _subject[s - 1];
        bool isFrontier = !MatchBracketClass(previous, p, ep - 1) && MatchBracketClass(SubjectAt(s), p, ep - 1);
        p = ep;
        return isFrontier;
    }

    [InlineArray(MaxCaptures)]
    private struct Slots
    {
        private int _element;
    }
}
