using System.Reflection;
using Velmora.Lua.Binding;
using Velmora.Lua.Values;

namespace Velmora.Lua.Hosting;

/// <summary>The script host: owns the state, publishes the bound classes a few each frame and runs the first script.</summary>
public sealed class LuaHost : IDisposable
{
    private const int ClassesPerTick = 64;

    private Queue<Type>? _unpublished;
    private Action? _completion;

    public LuaState luaState { get; } = new();

    /// <summary>Starts binding what the assembly declares; <see cref="Tick"/> carries on and calls the completion.</summary>
    public void Init(Assembly declarations, Action? completion)
    {
        _unpublished = new Queue<Type>(LuaBindings.Declare(declarations));
        _completion = completion;
    }

    /// <summary>Runs a script and then the global "main", if the script has defined one.</summary>
    public bool Start(string fileName)
    {
        if (!luaState.DoFile(fileName))
        {
            return false;
        }

        using LuaFunction? main = luaState.getFunction("main");
        return main?.Call() ?? true;
    }

    /// <summary>The host's work for one frame; does nothing while another thread owns the state.</summary>
    public void Tick()
    {
        if (!luaState.IsOwnerThread)
        {
            return;
        }

        luaState.ReleaseAbandoned();
        if (_unpublished is not null)
        {
            PublishSome(_unpublished);
        }
    }

    public void Dispose() => luaState.Dispose();

    private void PublishSome(Queue<Type> types)
    {
        for (int i = 0; i < ClassesPerTick && types.TryDequeue(out Type? type); i++)
        {
            luaState.SetGlobal(LuaBindings.NameOf(type), type);
        }

        if (types.Count == 0)
        {
            _unpublished = null;
            _completion?.Invoke();
        }
    }
}
