using System.Text;
using Velmora.Lua.Api;
using Velmora.Lua.Values;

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
        function Busy(seconds)
            local start, turns = os.clock(), 0
            while os.clock() - start < seconds do turns = turns + 1 end
            return turns > 0
        end
        """;

    public LimitsTests()
    {
        State.Loader = (string name, ref string _) => name == "ui/faulty.lua" ? Encoding.UTF8.GetBytes(Script) : null;
        Assert.True(Host.Start("ui/faulty.lua"));
        State.HeapCeiling = 8 * Mebibyte;
    }

    /// <summary>The heap's cases have time enough to fill it even on a busy machine.</summary>
    public static TheoryData<string, double, string> Faults => new()
    {
        { "OnSpin", 0.5,
            "ui/faulty.lua:2: function 'spin' ran past the 0.5 s that a call from the game may take, and was stopped" },
        { "OnSpinInCoroutine", 0.5,
            "ui/faulty.lua:2: function 'spin' ran past the 0.5 s that a call from the game may take, and was stopped" },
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
        Assert.Equal(true, CallOnAWorker("Busy", 0.01));
        Assert.Equal("2", Show("collectgarbage(); return 1 + 1"));
        Assert.InRange(State.HeapBytes, 0, State.HeapCeiling / 2);
    }

    [Fact]
    public void ASoundCallJustUnderItsBudgetRunsToItsEnd()
    {
        State.CallBudget = TimeSpan.FromSeconds(3);

        Assert.Equal(true, CallOnAWorker("Busy", 1.5));
        Assert.Empty(Errors);
    }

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
        var worker = new Thread(() =>
        {
            State.TakeOwnership();
            using LuaFunction? called = State.getFunction(function);
            result = called?.call(arguments);
        })
        { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(60)), $"{function} was never stopped");
        State.TakeOwnership();
        return result;
    }
}
