using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>
/// One call of a Lua function, for any number of arguments and results without boxing: push the arguments, run,
/// read the results, dispose. Disposing restores the stack.
/// </summary>
public readonly struct LuaCall : IDisposable
{
    private const int SlotsPerPush = 8;

    private readonly LuaState _state;

    // Above this height lie the error function, then the function with its arguments or, afterwards, the results.
    private readonly int _top;

    internal LuaCall(LuaState state, int top)
    {
        _state = state;
        _top = top;
    }

    public int ResultCount => lua_gettop(_state.L) - ErrorFunction;

    private int ErrorFunction => _top + 1;

    public void Push<T>(T argument)
    {
        // The first arguments fit in the room that entering the state made; asking Lua for room costs a transition.
        if (lua_gettop(_state.L) - _top + SlotsPerPush > LuaState.WorkingSlots)
        {
            luaL_checkstack(_state.L, SlotsPerPush);
        }

        LuaStack.Push(_state.L, argument);
    }

    public void PushAll(ReadOnlySpan<object?> arguments)
    {
        foreach (object? argument in arguments)
        {
            Push(argument);
        }
    }

    /// <summary>Calls the function. An error goes to the state's error function and gives false and no results.</summary>
    public bool Run() => Run(ErrorFunction) is null;

    /// <summary>Calls the function; an error gives false and no results, and nobody is told.</summary>
    public bool RunSilently() => Run(0) is null;

    /// <summary>Calls the function; an error is reported and then thrown as a <see cref="LuaException"/>.</summary>
    public void RunOrThrow()
    {
        if (Run(ErrorFunction) is { } error)
        {
            throw new LuaException(error);
        }
    }

    /// <summary>
    /// A result, counted from 1. A missing or nil one gives the default, and so does one of the wrong type, which is logged.
    /// A bool follows Lua's idea of truth.
    /// </summary>
    public T? Result<T>(int position = 1)
    {
        nint L = _state.L;
        int index = ErrorFunction + position;
        if (position > ResultCount || lua_isnil(L, index))
        {
            return default;
        }

        if (typeof(T) == typeof(bool) && !lua_isboolean(L, index))
        {
            return (T)(object)true;
        }

        try
        {
            return LuaStack.Read<T>(L, index);
        }
        catch (LuaException)
        {
            string expected = Converter<T>.Instance.Name;
            _state.LogError($"LuaError : result {position} expect {expected}, got {LuaStack.Describe(L, index)}");
            return default;
        }
    }

    public object?[] Results()
    {
        object?[] results = new object?[ResultCount];
        for (int i = 0; i < results.Length; i++)
        {
            results[i] = Result<object>(i + 1);
        }

        return results;
    }

    public void Dispose()
    {
        if (_state is not null)
        {
            lua_settop(_state.L, _top);
        }
    }

    private string? Run(int errorFunction)
    {
        nint L = _state.L;
        if (_state.ProtectedCall(L, lua_gettop(L) - ErrorFunction - 1, LUA_MULTRET, errorFunction) != 0)
        {
            return PopError(L);
        }

        luaL_checkstack(L, SlotsPerPush);
        return null;
    }
}
