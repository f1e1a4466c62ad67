using System.Text;
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using Velmora.Testing;

namespace Velmora.Lua.Tests;

/// <summary>A script that never returns, or allocates without end, is stopped with a named error, and the game goes on.</summary>
public sealed class LimitsTests : ScriptTest
{
    private const long Mebibyte = 1 << 20;

    // Written so that each fault lies on a line of its own, which the error names.
    private const string Script = """
        local function spin()
            while true do end
        end
        local function hoard()
            local kept = {}
            while true do kept[#kept + 1] = string.rep('x', 1000) .. #kept end
        end
        function OnSpin() spin() end
        function OnHoard() hoard() end
        function OnHugeString() return #string.rep('x', 1024 * 1024 * 1024) end
        function OnCallBack() while true do callBack() end end
        function OnSpinInCoroutine() coroutine.wrap(function() spin() end)() end
        function OnCatch() while true do pcall(function() spin() end) end end
        function OnCatchWithAHandler() while true do xpcall(function() spin() end, function(e) return e end) end end
        function OnCatchInACoroutine() while true do coroutine.resume(coroutine.create(function() spin() end)) end end
        function OnSpinInAHandler() xpcall(function() error('a') end, function() spin() end) end
        function Busy(turns)
            for _ = 1, turns do end
            return true
        end
        function LeaveAFinalizer(kind)
            local finalizers = {
                spin = function() spin() end,
                catch = function() while true do pcall(function() spin() end) end end,
                coroutine = function() coroutine.wrap(function() spin() end)() end,
            }
            getmetatable(newproxy(true)).__gc = finalizers[kind]
        end
        function Collect() collectgarbage() return true end
        """;

    /// <summary>
    /// The hook looks at the clock once every 10,000 instructions, and each look moves this clock on by 10 ms: a budget of
    /// 0.5 s is 50 looks, about 500,000 instructions, on any machine.
    /// </summary>
    private static readonly TimeSpan LookStep = TimeSpan.FromMilliseconds(10);

    public LimitsTests()
    {
        State.Loader = (string name, ref string _) => name == "ui/faulty.lua" ? Encoding.UTF8.GetBytes(Script) : null;
        State.Clock = new SteppedClock(LookStep);
        Assert.True(Host.Start("ui/faulty.lua"));
        State.HeapCeiling = 8 * Mebibyte;
    }

    /// <summary>The heap's cases have time enough to fill it.</summary>
    public static TheoryData<string, double, string> Faults => new()
    {
        { "OnSpin", 0.5, SpinStopped },
        { "OnSpinInCoroutine", 0.5, SpinStopped },
        { "OnCatch", 0.5, SpinStopped },
        { "OnCatchWithAHandler", 0.5, SpinStopped },
        { "OnCatchInACoroutine", 0.5, SpinStopped },
        { "OnSpinInAHandler", 0.5, SpinStopped },
        { "OnCallBack", 0.5,
            "ui/faulty.lua:11: the function at line 11 ran past the 0.5 s that a call from the game may take, and was stopped" },
        { "OnHoard", 60,
            "ui/faulty.lua:6: function 'hoard' filled the scripts' heap past its ceiling of 8 MiB, and was stopped" },
        { "OnHugeString", 60, "not enough memory: the scripts' heap is at its ceiling of 8 MiB" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyCallIsStoppedWithItsScriptAndFunctionAndTheStateGoesOn(string function, double budget, string error)
    {
        State.CallBudget = TimeSpan.FromSeconds(budget);

        // A call back into the scripts from managed code shares the budget of the call that it is part of.
        using LuaFunction nothing = Run<LuaFunction>("return function() end");
        Register("callBack", _ =>
        {
            nothing.Call();
            return 0;
        });

        CallOnAWorker(function);

        Assert.Contains("LuaError : " + error, Errors);
        Assert.Equal(true, CallOnAWorker("Busy", 1000));
        Assert.Equal("2", Show("collectgarbage(); return 1 + 1"));
        Assert.InRange(State.HeapBytes, 0, State.HeapCeiling / 2);
    }

    [Fact]
    public void ASoundCallJustUnderItsBudgetRunsToItsEnd()
    {
        State.CallBudget = TimeSpan.FromSeconds(0.5);

        Assert.Equal(true, CallOnAWorker("Busy", 450_000));
        Assert.Empty(Errors);
        Assert.Null(CallOnAWorker("Busy", 600_000));
        Assert.Equal(
            "LuaError : ui/faulty.lua:18: the function at line 17 ran past the 0.5 s that a call from the game may take, and "
            + "was stopped", Errors[0]);
    }

    /// <summary>Lua runs finalizers with hooks off, inside whatever call wakes the collector or outside any.</summary>
    [Theory]
    [InlineData("spin", true)]
    [InlineData("catch", true)]
    [InlineData("coroutine", false)]
    [InlineData("spin", false)]
    public void AFinalizerThatNeverReturnsIsStoppedAndLogged(string kind, bool byTheScript)
    {
        State.CallBudget = TimeSpan.FromSeconds(0.5);
        CallOnAWorker("LeaveAFinalizer", kind);

        if (byTheScript)
        {
            Assert.Equal(true, CallOnAWorker("Collect"));
        }
        else
        {
            OnAWorker(() => _ = LuaDLL.lua_gc(State.L, LuaGCOptions.LUA_GCCOLLECT, 0));
        }

        Assert.Equal("LuaError : in a finalizer: ui/faulty.lua:2: function 'spin' ran past the 1000000 instructions that a "
            + "finalizer may take, and was stopped", Assert.Single(Errors));
        Assert.Equal(true, CallOnAWorker("Busy", 1000));
    }

    [Fact]
    public void ScriptsHaveNoOtherWayToAFinalizerOrToTheHook()
    {
        Assert.Equal("nil,nil,nil,nil,FILE*",
            Show("return debug.getmetatable, debug.setmetatable, debug.getregistry, debug.sethook, getmetatable(io.stdout)"));
    }

    private const string SpinStopped =
        "ui/faulty.lua:2: function 'spin' ran past the 0.5 s that a call from the game may take, and was stopped";

    private void Register(string name, LuaCSFunction function)
    {
        LuaDLL.lua_pushcfunction(State.L, function, name);
        LuaDLL.lua_setglobal(State.L, name);
    }

    /// <summary>
    /// Calls a global function on a thread of its own, so that a call that is never stopped fails the test instead of
    /// hanging it, and gives the function's first result.
    /// </summary>
    private object? CallOnAWorker(string function, params object?[] arguments)
    {
        object? result = null;
        OnAWorker(() =>
        {
            using LuaFunction? called = State.getFunction(function);
            result = called?.call(arguments);
        });
        return result;
    }

    private void OnAWorker(Action work)
    {
        var worker = new Thread(() =>
        {
            State.TakeOwnership();
            work();
        })
        { IsBackground = true };
        worker.Start();
        Assert.True(Patience.UntilDone(worker.Join, Patience.HangLimit), "the work was never stopped");
        State.TakeOwnership();
    }
}
