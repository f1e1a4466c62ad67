using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>
/// A held Lua function. The generic calls neither box nor allocate. Calling a released one is a reported error.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(nint L, int index)
        : base(L, index)
    {
    }

    /// <summary>Starts a call that the overloads below cannot express.</summary>
    public LuaCall Begin()
    {
        nint L = State.Enter();
        var call = new LuaCall(State, lua_gettop(L));
        State.PushErrorFunction();
        Push(L);
        return call;
    }

    /// <summary>Calls with boxed arguments for the first result; an error is reported and gives null.</summary>
    public object? call(params ReadOnlySpan<object?> arguments)
    {
        using LuaCall call = Begin();
        call.PushAll(arguments);
        return call.Run() ? call.Result<object>() : null;
    }

    /// <summary>Like <see cref="call"/>, but nobody hears of an error.</summary>
    public object? CallSilently(params ReadOnlySpan<object?> arguments)
    {
        using LuaCall call = Begin();
        call.PushAll(arguments);
        return call.RunSilently() ? call.Result<object>() : null;
    }

    /// <summary>Like <see cref="call"/>, for all the results; an error gives none.</summary>
    public object?[] CallForResults(params ReadOnlySpan<object?> arguments)
    {
        using LuaCall call = Begin();
        call.PushAll(arguments);
        return call.Run() ? call.Results() : [];
    }

    /// <summary>Calls the function; an error is reported and gives false.</summary>
    public bool Call()
    {
        using LuaCall call = Begin();
        return call.Run();
    }

    public bool Call<T1>(T1 a)
    {
        using LuaCall call = Begin();
        call.Push(a);
        return call.Run();
    }

    public bool Call<T1, T2>(T1 a, T2 b)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        return call.Run();
    }

    public bool Call<T1, T2, T3>(T1 a, T2 b, T3 c)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        call.Push(c);
        return call.Run();
    }

    public bool Call<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        call.Push(c);
        call.Push(d);
        return call.Run();
    }

    public bool Call<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        call.Push(c);
        call.Push(d);
        call.Push(e);
        return call.Run();
    }

    public bool Call<T1, T2, T3, T4, T5, T6>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        call.Push(c);
        call.Push(d);
        call.Push(e);
        call.Push(f);
        return call.Run();
    }

    /// <summary>Calls the function for its first result; an error is reported and gives the default.</summary>
    public TResult? Invoke<TResult>()
    {
        using LuaCall call = Begin();
        return call.Run() ? call.Result<TResult>() : default;
    }

    public TResult? Invoke<T1, TResult>(T1 a)
    {
        using LuaCall call = Begin();
        call.Push(a);
        return call.Run() ? call.Result<TResult>() : default;
    }

    public TResult? Invoke<T1, T2, TResult>(T1 a, T2 b)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        return call.Run() ? call.Result<TResult>() : default;
    }

    public TResult? Invoke<T1, T2, T3, TResult>(T1 a, T2 b, T3 c)
    {
        using LuaCall call = Begin();
        call.Push(a);
        call.Push(b);
        call.Push(c);
        return call.Run() ? call.Result<TResult>() : default;
    }
}
