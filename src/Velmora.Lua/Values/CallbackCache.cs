namespace Velmora.Lua;

/// <summary>Gives the same delegate for the same Lua function while it is in use, so that a listener can be removed again.</summary>
internal sealed class CallbackCache
{
    private const int FirstSweep = 256;

    // A live delegate keeps its function alive, so the function's address cannot have been reused.
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> _delegates = [];
    private int _sweepAt = FirstSweep;

    public T Get<T>(nint L, int index, Func<LuaFunction, T> adapt)
        where T : Delegate
    {
        var key = (LuaDLLWrapper.lua_topointer(L, index), typeof(T));
        if (_delegates.TryGetValue(key, out var known) && known.TryGetTarget(out Delegate? alive))
        {
            return (T)alive;
        }

        if (_delegates.Count >= _sweepAt)
        {
            Sweep();
        }

        T callback = adapt(new LuaFunction(L, index));
        _delegates[key] = new WeakReference<Delegate>(callback);
        return callback;
    }

    private void Sweep()
    {
        foreach (var (key, callback) in _delegates)
        {
            if (!callback.TryGetTarget(out _))
            {
                _delegates.Remove(key);
            }
        }

        _sweepAt = Math.Max(FirstSweep, _delegates.Count * 2);
    }
}
