using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;
using static Velmora.Lua.Patterns.PatternArguments;

namespace Velmora.Lua.Patterns;

/// <summary>
/// The raw halves of string.find, match, gmatch and gsub; Patterns.lua puts them in the string library and raises their
/// faults. Each returns its results, or the failure mark and a message, or the failure mark alone once the call from the
/// game has used up its time.
/// </summary>
internal static class PatternFunctions
{
    private const int Anchor = '^';

    public static void Open(nint L, Prelude prelude)
    {
        using Stream source = typeof(PatternFunctions).Assembly.GetManifestResourceStream("Patterns.lua")
            ?? throw new InvalidOperationException("Patterns.lua is not embedded.");
        byte[] chunk = new byte[source.Length];
        source.ReadExactly(chunk);
        if (luaL_loadbuffer(L, chunk, "=[binding]") != 0)
        {
            throw new LuaException(PopError(L));
        }

        NativeFunction.PushFailureMark(L);
        LuaCSFunction[] functions = [Find, Match, GmatchArguments, GmatchStep, Gsub, NextMatch];
        foreach (LuaCSFunction function in functions)
        {
            NativeFunction.Of(function, null).Push(L);
        }

        prelude.Push(L, Helper.Watch);
        lua_call(L, functions.Length + 2, 0);
    }

    private static int Find(nint L) => Guarded(L, static L => FindOrMatch(L, isFind: true));

    private static int Match(nint L) => Guarded(L, static L => FindOrMatch(L, isFind: false));

    /// <summary>The subject and the pattern as strings, checked once for the iterator that gmatch makes.</summary>
    private static int GmatchArguments(nint L)
    {
        CheckString(L, 1);
        CheckString(L, 2);
        lua_settop(L, 2);
        return 2;
    }

    /// <summary>
    /// The next match of gmatch at or after a place (from 0), which treats '^' as a plain byte: the place to go on from,
    /// then the captures, or nothing.
    /// </summary>
    private static int GmatchStep(nint L) => Guarded(L, static L =>
    {
        ReadOnlySpan<byte> subject = CheckString(L, 1);
        var matcher = new PatternMatcher(subject, CheckString(L, 2), LuaState.From(L));
        for (int start = (int)lua_tonumber(L, 3); start <= subject.Length; start++)
        {
            int end = matcher.MatchAt(start, 0);
            if (end != PatternMatcher.NoMatch)
            {
                // An empty match moves on by one, or it would be found again.
                lua_pushinteger(L, end == start ? end + 1 : end);
                return 1 + PushCaptures(L, matcher, subject, start, end, wholeIfNone: true);
            }
        }

        return 0;
    });

    /// <summary>
    /// gsub with a replacement string does all its work here; for a function or a table it only checks the arguments and
    /// gives the subject, the pattern and the most replacements, and Patterns.lua calls <see cref="NextMatch"/>.
    /// </summary>
    private static int Gsub(nint L) => Guarded(L, static L =>
    {
        ReadOnlySpan<byte> subject = CheckString(L, 1);
        ReadOnlySpan<byte> pattern = CheckString(L, 2);
        LuaTypes replacementType = lua_type(L, 3);
        int most = (int)OptionalInteger(L, 4, subject.Length + 1L);
        if (replacementType is LuaTypes.LUA_TFUNCTION or LuaTypes.LUA_TTABLE)
        {
            lua_settop(L, 2);
            lua_pushinteger(L, most);
            return 3;
        }

        if (replacementType is not (LuaTypes.LUA_TSTRING or LuaTypes.LUA_TNUMBER))
        {
            throw BadArgument(L, 3, "string/function/table expected");
        }

        LuaState state = LuaState.From(L);
        ReadOnlySpan<byte> replacement = CheckString(L, 3);
        var matcher = new PatternMatcher(subject, pattern, state);
        var text = new Replacement(state, subject.Length);
        try
        {
            return Substitute(L, ref matcher, ref text, replacement, most);
        }
        finally
        {
            text.Dispose();
        }
    });

    private static int Substitute(nint L, ref PatternMatcher matcher, ref Replacement text, ReadOnlySpan<byte> replacement,
        int most)
    {
        ReadOnlySpan<byte> subject = matcher.Subject;
        bool anchored = matcher.Pattern.StartsWith([(byte)Anchor]);
        int position = 0, count = 0;
        while (count < most)
        {
            int end = matcher.MatchAt(position, anchored ? 1 : 0);
            if (end != PatternMatcher.NoMatch)
            {
                count++;
                text.AddExpanded(replacement, subject, matcher, position, end);
            }

            if (end != PatternMatcher.NoMatch && end > position)
            {
                position = end;
            }
            else if (position < subject.Length)
            {
                text.Add(subject[position++]);
            }
            else
            {
                break;
            }

            if (anchored)
            {
                break;
            }
        }

        text.Add(subject[position..]);
        lua_pushlstring(L, text.Text);
        lua_pushinteger(L, count);
        return 2;
    }

    /// <summary>
    /// For gsub: the first match at or after a place (from 1), only there when the pattern is anchored: its first and last
    /// position, then its captures or the match itself; nothing when there is none.
    /// </summary>
    private static int NextMatch(nint L) => Guarded(L, static L =>
    {
        ReadOnlySpan<byte> subject = CheckString(L, 1);
        var matcher = new PatternMatcher(subject, CheckString(L, 2), LuaState.From(L));
        bool anchored = matcher.Pattern.StartsWith([(byte)Anchor]);
        for (int start = (int)lua_tonumber(L, 3) - 1; start <= subject.Length; start++)
        {
            int end = matcher.MatchAt(start, anchored ? 1 : 0);
            if (end != PatternMatcher.NoMatch)
            {
                lua_pushinteger(L, start + 1);
                lua_pushinteger(L, end);
                return 2 + PushCaptures(L, matcher, subject, start, end, wholeIfNone: true);
            }

            if (anchored)
            {
                break;
            }
        }

        return 0;
    });

    private static int FindOrMatch(nint L, bool isFind)
    {
        ReadOnlySpan<byte> subject = CheckString(L, 1);
        ReadOnlySpan<byte> pattern = CheckString(L, 2);
        int init = StartOf(OptionalInteger(L, 3, 1), subject.Length);
        if (isFind && (lua_toboolean(L, 4) || !PatternMatcher.HasSpecials(pattern)))
        {
            int found = subject[init..].IndexOf(pattern);
            if (found < 0)
            {
                lua_pushnil(L);
                return 1;
            }

            lua_pushinteger(L, init + found + 1);
            lua_pushinteger(L, init + found + pattern.Length);
            return 2;
        }

        var matcher = new PatternMatcher(subject, pattern, LuaState.From(L));
        bool anchored = matcher.Pattern.StartsWith([(byte)Anchor]);
        for (int start = init; start <= subject.Length; start++)
        {
            int end = matcher.MatchAt(start, anchored ? 1 : 0);
            if (end != PatternMatcher.NoMatch)
            {
                if (!isFind)
                {
                    return PushCaptures(L, matcher, subject, start, end, wholeIfNone: true);
                }

                lua_pushinteger(L, start + 1);
                lua_pushinteger(L, end);
                return 2 + PushCaptures(L, matcher, subject, start, end, wholeIfNone: false);
            }

            if (anchored)
            {
                break;
            }
        }

        lua_pushnil(L);
        return 1;
    }

    /// <param name="wholeIfNone">Whether a match without captures gives the match itself, as all but find do.</param>
    private static int PushCaptures(nint L, in PatternMatcher matcher, ReadOnlySpan<byte> subject, int start, int end,
        bool wholeIfNone)
    {
        int count = matcher.Level == 0 && wholeIfNone ? 1 : matcher.Level;
        if (!lua_checkstack(L, count))
        {
            throw new LuaException("stack overflow (too many captures)");
        }

        for (int i = 0; i < count; i++)
        {
            Capture capture = matcher.CaptureOf(i, start, end);
            if (capture.IsPosition)
            {
                lua_pushinteger(L, capture.Position);
            }
            else
            {
                lua_pushlstring(L, subject.Slice(capture.Start, capture.Length));
            }
        }

        return count;
    }

    /// <summary>A spent budget becomes the failure mark alone; Patterns.lua then raises the stop, naming the script.</summary>
    private static int Guarded(nint L, LuaCSFunction body)
    {
        try
        {
            return body(L);
        }
        catch (BudgetSpentException)
        {
            lua_settop(L, 0);
            NativeFunction.PushFailureMark(L);
            return 1;
        }
    }
}
