using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Velmora.Lua.Api;
using Velmora.Lua.Binding;
using Velmora.Lua.Patterns;
using Velmora.Lua.Protobuf;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Hosting;

/// <summary>
/// One Lua 5.1 state with the standard and protobuf libraries open. One thread at a time owns it and may use it.
/// </summary>
public sealed unsafe partial class LuaState : IDisposable
{
    /// <summary>Room for the temporaries of any one operation of this library, which entering the state makes.</summary>
    internal const int WorkingSlots = 16;
    private const int NoThread = 0;

    /// <summary>Where the registry keeps the first released reference, as the auxiliary library does; 0 ends the list.</summary>
    private const int FreeListSlot = 0;

    private readonly List<int> _abandoned = [];
    private readonly Dictionary<NativeFunction, int> _functions = [];
    private GCHandle<LuaState> _self;
    private volatile int _ownerThread = Environment.CurrentManagedThreadId;
    private LuaCSFunction _errorFunction = LuaErrorHandler;
    private int _errorReference;

    /// <exception cref="DllNotFoundException">Lua is not installed; the message names the package.</exception>
    public LuaState()
    {
        if (!NativeLibrary.TryLoad(LuaDLLWrapper.Library, out _))
        {
            throw new DllNotFoundException($"Lua 5.1 ({LuaDLLWrapper.Library}) is missing. Install the package liblua5.1-0.");
        }

        L = luaL_newstate();
        _self = new GCHandle<LuaState>(this);
        _heap = (HeapAccount*)NativeMemory.AllocZeroed((nuint)sizeof(HeapAccount));
        _heap->Owner = GCHandle<LuaState>.ToIntPtr(_self);
        _heap->Used = (lua_gc(L, LuaGCOptions.LUA_GCCOUNT, 0) * 1024L) + lua_gc(L, LuaGCOptions.LUA_GCCOUNTB, 0);
        _heap->Limit = long.MaxValue;
        LuaDLLWrapper.lua_setallocf(L, (nint)(delegate* unmanaged[Cdecl]<HeapAccount*, void*, nuint, nuint, void*>)&Allocate,
            (nint)_heap);
        luaL_openlibs(L);
        Prelude = new Prelude(L, TypeBinding.Resolve, ObjectHandles.Release, FindScript, LogFinalizerError, Overrun);
        PatternFunctions.Open(L, Prelude);
        Objects = new ObjectHandles(this);
        Classes = new ClassTables(this);
        ErrorFunction = _errorFunction;
        ProtobufModules.Open(L);
    }

    /// <summary>The handle for <see cref="LuaDLL"/>; 0 once the state is closed.</summary>
    public nint L { get; private set; }

    [SuppressMessage("ApiDesign", "RS0030",

        Justification = "Lua knows no log of the game's; a host that has one sets its own.")]
    public Action<string> LogError { get; set; } = Console.Error.WriteLine;

    /// <summary>Tells which objects are past use. Scripts can still ask those for "IsDestroyed", and nothing else.</summary>
    public Func<object, bool>? IsDestroyed { get; set; }

    /// <summary>The error function of reported calls.</summary>
    public LuaCSFunction ErrorFunction
    {
        get => _errorFunction;
        set
        {
            _errorReference = ReferenceOf(Enter(), value, null);
            _errorFunction = value;
        }
    }

    public bool IsOwnerThread => _ownerThread == Environment.CurrentManagedThreadId;

    /// <summary>How many managed objects Lua holds at present.</summary>
    public int HandleCount => Objects.Count;

    /// <summary>
    /// How many values the registry keeps by reference: for managed code, for class tables and for bound functions.
    /// References are numbered from 1. A released one joins a free list that starts at slot 0 and whose last slot is empty,
    /// so the numbers have gaps, and the length of the registry may stop at any of them.
    /// </summary>
    public int RegistryReferences
    {
        get
        {
            nint L = Enter();
            var free = new HashSet<int>();
            for (int slot = NextFree(L, FreeListSlot); slot > FreeListSlot && free.Add(slot);)
            {
                slot = NextFree(L, slot);
            }

            int held = 0;
            lua_pushnil(L);
            while (lua_next(L, LuaIndexes.LUA_REGISTRYINDEX) != 0)
            {
                if (lua_type(L, -2) == LuaTypes.LUA_TNUMBER && lua_tonumber(L, -2) is >= 1 and var key
                    && key == Math.Floor(key) && !free.Contains((int)key))
                {
                    held++;
                }

                lua_pop(L, 1);
            }

            return held;
        }
    }

    internal Prelude Prelude { get; }

    internal ObjectHandles Objects { get; }

    internal ClassTables Classes { get; }

    internal CallbackCache Callbacks { get; } = new();

    /// <summary>The state that a handle, or the handle of one of its coroutines, belongs to.</summary>
    public static LuaState From(nint L)
    {
        return GCHandle<LuaState>.FromIntPtr(Account(L)->Owner).Target;
    }

    /// <summary>Makes the calling thread the owner. The previous owner must have finished with the state.</summary>
    public void TakeOwnership() => _ownerThread = Environment.CurrentManagedThreadId;

    /// <summary>Lets go of the state, so that no call of this thread can overlap the next owner's first.</summary>
    public void ReleaseOwnership() => _ownerThread = NoThread;

    /// <summary>The function under a global name such as "Network.OnSocket", or null. The caller disposes it.</summary>
    public LuaFunction? getFunction(string name) => GetGlobal<LuaFunction>(name, LuaTypes.LUA_TFUNCTION);

    /// <summary>The table under a possibly dotted global name, or null. The caller disposes it.</summary>
    public LuaTable? getTable(string name) => GetGlobal<LuaTable>(name, LuaTypes.LUA_TTABLE);

    public void SetGlobal<T>(string name, T value)
    {
        using var scope = new StackScope(Enter());
        LuaStack.Push(L, value);
        lua_setglobal(L, name);
    }

    /// <summary>Prepares a call of a global function, or of a global table's, without allocating.</summary>
    /// <param name="table">The possibly dotted name of the table; null or empty for a global function.</param>
    /// <returns>False, with nothing to dispose, when there is no such function.</returns>
    public bool TryBeginCall(string? table, string function, out LuaCall call)
    {
        int top = lua_gettop(Enter());
        PushErrorFunction();
        lua_pushglobaltable(L);
        Descend(table);
        Descend(function);
        if (lua_isfunction(L, -1))
        {
            call = new LuaCall(this, top);
            return true;
        }

        lua_settop(L, top);
        call = default;
        return false;
    }

    /// <summary>Frees the references that were dropped without being disposed.</summary>
    public void ReleaseAbandoned()
    {
        Enter();
        lock (_abandoned)
        {
            foreach (int reference in _abandoned)
            {
                lua_unref(L, reference);
            }

            Callbacks.NoteReleased(_abandoned.Count);
            _abandoned.Clear();
        }
    }

    public void Dispose()
    {
        if (L != 0)
        {
            lua_close(Enter());
            L = 0;
            _self.Dispose();
            NativeMemory.Free(_heap);
        }
    }

    /// <summary>The handle, once it is certain that this thread may use it and that the stack has room.</summary>
    internal nint Enter()
    {
        ObjectDisposedException.ThrowIf(L == 0, this);
        if (!IsOwnerThread)
        {
            throw new InvalidOperationException("The Lua state belongs to another thread.");
        }

        luaL_checkstack(L, WorkingSlots);
        return L;
    }

    internal void PushErrorFunction() => lua_getref(L, _errorReference);

    internal void PushFunction(nint thread, LuaCSFunction function, string? name) =>
        lua_getref(thread, ReferenceOf(thread, function, name));

    /// <summary>Frees a registry reference at the next tick; any thread may ask.</summary>
    internal void Abandon(int reference)
    {
        lock (_abandoned)
        {
            _abandoned.Add(reference);
        }
    }

    private static int NextFree(nint L, int slot)
    {
        lua_getref(L, slot);
        int next = lua_tointeger(L, -1);
        lua_pop(L, 1);
        return next;
    }

    private static int LogFinalizerError(nint L)
    {
        From(L).LogError($"LuaError : in a finalizer: {PopError(L)}");
        return 0;
    }

    private int ReferenceOf(nint thread, LuaCSFunction function, string? name)
    {
        NativeFunction native = NativeFunction.Of(function, name);
        if (!_functions.TryGetValue(native, out int reference))
        {
            native.Push(thread);
            Prelude.Call(thread, Helper.Wrap, 1, 1);
            _functions[native] = reference = luaL_ref(thread, LuaIndexes.LUA_REGISTRYINDEX);
        }

        return reference;
    }

    private T? GetGlobal<T>(string name, LuaTypes type)
        where T : LuaReference
    {
        using var scope = new StackScope(Enter());
        lua_pushglobaltable(L);
        Descend(name);
        return lua_type(L, -1) == type ? LuaStack.Read<T>(L, -1) : null;
    }

    /// <summary>Replaces the table on top with what lies at a dotted path inside it, or with nil.</summary>
    private void Descend(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return;
        }

        foreach (Range key in path.Split('.'))
        {
            int table = lua_gettop(L);
            if (!lua_istable(L, table) || !TryGetField(table, path[key]))
            {
                lua_settop(L, table);
                lua_pushnil(L);
            }

            lua_remove(L, table);
        }
    }

    private bool TryGetField(int table, ReadOnlySpan<char> key)
    {
        try
        {
            lua_pushstring(L, key);
            lua_gettable(L, table);
            return true;
        }
        catch (LuaException)
        {
            // Scripts that forbid undeclared globals raise here; to the client the name is simply absent.
            return false;
        }
    }
}
