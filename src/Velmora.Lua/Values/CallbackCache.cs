using Velmora.Lua.Api;

namespace Velmora.Lua.Values;

/// <summary>
/// Gives the same delegate for the same Lua function while it is in use, so that a listener can be removed again.
/// </summary>
internal sealed class CallbackCache
{
    // A live delegate keeps its function alive, so the function's address cannot have been reused.
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> _delegates = [];
    private int _releasedSinceSweep;

    public T Get<T>(nint L, int index, Func<LuaFunction, T> adapt)
        where T : Delegate
    {
        var key = (LuaDLLWrapper.lua_topointer(L, index), typeof(T));
        if (_delegates.TryGetValue(key, out var known) && known.TryGetTarget(out Delegate? alive))
        {
            return (T)alive;
        }

        T callback = adapt(new LuaFunction(L, index));
        _delegates[key] = new WeakReference<Delegate>(callback);
        return callback;
    }

    /// <summary>Drops the dead entries once enough references have gone to pay for the walk.</summary>
    public void NoteReleased(int references)
    {
        _releasedSinceSweep += references;
        if (_releasedSinceSweep <= _delegates.Count / 2)
        {
            return;
        }

        _releasedSinceSweep = 0;
        foreach (var (key, callback) in _delegates)
        {
            if (!callback.TryGetTarget(out _))
            {
                _delegates.Remove(key);
            }
        }
    }
}
