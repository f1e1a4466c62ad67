using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Lua.Api;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Hosting;

// What keeps a faulty script from taking the game with it: a call from the game into the scripts has a time budget, and
// the scripts' heap a ceiling. A count hook in Prelude.lua asks Overrun now and then and raises from Lua's side, and so
// does the pattern matcher, which counts its own steps since the hook cannot fire inside it. Once a call has run past its
// budget it stays stopped until it has unwound, so that no pcall in the scripts can catch its way back into the loop.
public sealed unsafe partial class LuaState
{
    /// <summary>The status of a protected call that ran out of memory.</summary>
    private const int MemoryErrorStatus = 4;

    private const long Mebibyte = 1 << 20;

    /// <summary>
    /// Past the ceiling, the allocator itself still grants this share of it more, so that the hook, which names the script,
    /// is nearly always the one to stop a script that allocates without end, and unwinding the stack finds room.
    /// </summary>
    private const int AllocatorHeadroomDivisor = 4;

    private readonly HeapAccount* _heap;
    private long _deadline = long.MaxValue;
    private long _heapCeiling;

    /// <summary>
    /// How long one call from the game into the scripts may run, calls back into them included; zero for no limit.
    /// </summary>
    public TimeSpan CallBudget { get; set; }

    /// <summary>
    /// The clock of the time budget. A script that never returns stops the game's clock with it, so by default the budget
    /// is kept on the machine's; tests step one of their own.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>How many bytes the scripts' heap may hold; 0 for no limit.</summary>
    public long HeapCeiling
    {
        get => _heapCeiling;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _heapCeiling = value;
            _heap->Limit = value == 0 ? long.MaxValue : value + (value / AllocatorHeadroomDivisor);
        }
    }

    /// <summary>The bytes that the scripts' heap holds at present.</summary>
    public long HeapBytes => _heap->Used;

    /// <summary>Why memory was refused at the ceiling.</summary>
    internal string CeilingMessage => $"not enough memory: the scripts' heap is at its ceiling of {Megabytes(_heapCeiling)} MiB";

    /// <summary>Whether the heap has room for a value of that many bytes that managed code is building for the scripts.</summary>
    internal bool HasRoomFor(long bytes) => _heapCeiling == 0 || _heap->Used + bytes <= _heapCeiling;

    /// <summary>
    /// <c>lua_pcall</c> for a call from the game into the scripts. The outermost such call starts the clock of the time
    /// budget; a call made while the scripts are running shares the budget of the call that it is part of.
    /// </summary>
    /// <returns>The status of <c>lua_pcall</c>. When the heap was full, the message on the stack says so.</returns>
    public int ProtectedCall(nint thread, int arguments, int results, int errorFunction)
    {
        // The clock starts at the hook's first look inside the call, which spares every call the reading of the clock.
        if (_heap->CallDepth++ == 0)
        {
            _heap->CallSerial++;
        }

        // Inside this call, until the scripts call managed code again, only Lua's frames lie above the protected call.
        int managedFrames = _heap->ManagedFrames;
        _heap->ManagedFrames = 0;
        int status = lua_pcall(thread, arguments, results, errorFunction);
        _heap->CallDepth--;
        _heap->ManagedFrames = managedFrames;
        if (status == MemoryErrorStatus)
        {
            NameMemoryError(thread, isReported: errorFunction != 0);
        }

        return status;
    }

    /// <summary>The account of the state that a handle, or one of its coroutines' handles, belongs to.</summary>
    internal static HeapAccount* Account(nint L)
    {
        nint account;
        LuaDLLWrapper.lua_getallocf(L, &account);
        return (HeapAccount*)account;
    }

    private static string Megabytes(long bytes) => (bytes / Mebibyte).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The allocator of the state: the C library's, as Lua's own is, but it refuses to grow the heap past its limit while a
    /// script runs inside a call from the game and no managed frame lies between, so that Lua raises the memory error from
    /// its own side and the call's protection catches it. Outside such a call a refusal would end the process, so it grants.
    /// Shrinking and freeing never fail, as Lua requires.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* Allocate(HeapAccount* heap, void* block, nuint oldSize, nuint newSize)
    {
        long held = block is null ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            heap->Used -= held;
            return null;
        }

        long growth = (long)newSize - held;
        if (growth > 0 && heap->Used + growth > heap->Limit && heap->CallDepth > 0 && heap->ManagedFrames == 0)
        {
            heap->Refused = true;
            return null;
        }

        void* moved = NativeMemory.Realloc(block, newSize);
        if (moved is not null)
        {
            heap->Used += growth;
        }

        return moved;
    }

    /// <summary>
    /// Asked by the count hook: nothing while all is well, otherwise what is wrong ("time" or "heap") and how to say it.
    /// It must not raise, so it reads only fields.
    /// </summary>
    private static int Overrun(nint L)
    {
        HeapAccount* heap = Account(L);
        LuaState state = GCHandle<LuaState>.FromIntPtr(heap->Owner).Target;
        if (state.IsPastTimeBudget())
        {
            string budget = state.CallBudget.TotalSeconds.ToString(CultureInfo.InvariantCulture);
            lua_pushstring(L, "time");
            lua_pushstring(L, $"ran past the {budget} s that a call from the game may take, and was stopped");
            return 2;
        }

        if (state._heapCeiling > 0 && heap->Used > state._heapCeiling)
        {
            lua_pushstring(L, "heap");
            lua_pushstring(L,
                $"filled the scripts' heap past its ceiling of {Megabytes(state._heapCeiling)} MiB, and was stopped");
            return 2;
        }

        return 0;
    }

    /// <summary>
    /// Whether the call from the game that is running has used up its time. The first look inside a call starts its
    /// clock, which spares every call the reading of the clock; once past, the call stays past until it has unwound.
    /// </summary>
    internal bool IsPastTimeBudget()
    {
        if (_heap->CallDepth == 0)
        {
            return false;
        }

        if (_heap->WatchedSerial != _heap->CallSerial)
        {
            _heap->WatchedSerial = _heap->CallSerial;
            _deadline = CallBudget > TimeSpan.Zero
                ? Clock.GetTimestamp() + (long)(CallBudget.TotalSeconds * Clock.TimestampFrequency)
                : long.MaxValue;
            return false;
        }

        if (_heap->StoppedSerial == _heap->CallSerial)
        {
            return true;
        }

        if (_deadline == long.MaxValue || Clock.GetTimestamp() <= _deadline)
        {
            return false;
        }

        _heap->StoppedSerial = _heap->CallSerial;
        return true;
    }

    /// <summary>Lua calls neither the error function nor anything else when memory runs out, so the host says why.</summary>
    private void NameMemoryError(nint thread, bool isReported)
    {
        string message = _heap->Refused ? CeilingMessage : "not enough memory";
        _heap->Refused = false;
        lua_pop(thread, 1);
        lua_pushstring(thread, message);
        if (isReported)
        {
            LogError($"LuaError : {message}");
        }
    }

    /// <summary>
    /// The allocator's user data. Every coroutine shares it, which makes it the way from a handle back to the state.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct HeapAccount
    {
        public nint Owner;
        public long Used;
        public long Limit;

        /// <summary>How many calls from the game into the scripts are running, one inside another.</summary>
        public int CallDepth;

        /// <summary>How many managed functions that Lua called are running since the innermost of those calls began.</summary>
        public int ManagedFrames;

        /// <summary>Whether the allocator has refused since the last memory error was named.</summary>
        public bool Refused;

        /// <summary>Counts the calls from the game into the scripts; the hook notes the one whose clock it has started.</summary>
        public long CallSerial;

        public long WatchedSerial;

        /// <summary>The call that has run past its time budget and is still unwinding, if any.</summary>
        public long StoppedSerial;
    }
}
