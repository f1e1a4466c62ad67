/*
 * Turns the overloads behind one name into a single Lua function. A lone overload is invoked
 * directly; otherwise each call scores them against its arguments and runs the best, and throws
 * when none suits.
 */
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Binding;

/// <summary>All that one name of a type stands for, as one Lua function.</summary>
internal sealed class Member
{
    private readonly Overload[] _overloads;

    public Member(string label, Overload[] overloads)
    {
        _overloads = overloads;
        Function = NativeFunction.Of(overloads is [var only] ? only.Invoke : Choose, label);
        // Overloads that disagree on their number of results give LUA_MULTRET. The array must hold
        // at least one overload, which TypeBinding.Find sees to.
        ResultCount = overloads.All(o => o.ResultCount == overloads[0].ResultCount) ? overloads[0].ResultCount : LUA_MULTRET;
    }

    public NativeFunction Function { get; }

    public int ResultCount { get; }

    private int Choose(nint L)
    {
        int count = lua_gettop(L);
        Overload? best = null;
        int bestScore = Overload.Unsuitable;
        foreach (Overload overload in _overloads)
        {
            int score = overload.Score(L, count);
            // Only a strictly higher score wins, so of equal scores the earlier overload from
            // MemberFinder is taken.
            if (score > bestScore)
            {
                (best, bestScore) = (overload, score);
            }
        }

        return (best ?? throw NoOverload(L, count)).Invoke(L);
    }

    private static LuaException NoOverload(nint L, int count) =>
        new($"no overload takes ({string.Join(", ", Enumerable.Range(1, count).Select(i => LuaStack.Describe(L, i)))})");
}
