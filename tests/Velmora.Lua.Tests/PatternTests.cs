/*
 * Runs Lua chunks through the string library and compares what comes back with results recorded
 * from Lua 5.1, then checks that runaway patterns are cut off. The comparison wraps each chunk in
 * a Lua frame that turns its results into one line of text. The runaway cases load a small script
 * through the host and call one of its functions on a second thread, so a match that never ends
 * fails the test instead of hanging it. The Lua state passes to that thread and back again.
 */
using System.Text;
using Velmora.Testing;

namespace Velmora.Lua.Tests;

/// <summary>The string library's pattern functions give Lua 5.1's results, and a pattern that would run without end or
/// overflow the stack is stopped with an error that names the script.</summary>
public sealed class PatternTests : ScriptTest
{
    private const string Script = """
        function Backtrack()
            local found = string.find(("a"):rep(40), ("a*"):rep(40) .. "b")
            return found
        end
        function Deep()
            local found = string.find(("a"):rep(300000), ("a?"):rep(300000))
            return found
        end
        function Caught()
            while true do pcall(string.gsub, ("a"):rep(40), ("a*"):rep(40) .. "b", "") end
        end
        function Replaced()
            return (("a"):rep(40):gsub("a", function() return ("x"):rep(40):find(("x*"):rep(40) .. "y") end))
        end
        function Tail() return string.match(("a"):rep(40), ("a*"):rep(40) .. "b") end
        """;

    [Theory]
    [MemberData(nameof(PatternCases.Finds), MemberType = typeof(PatternCases))]
    [MemberData(nameof(PatternCases.Matches), MemberType = typeof(PatternCases))]
    [MemberData(nameof(PatternCases.Substitutions), MemberType = typeof(PatternCases))]
    [MemberData(nameof(PatternCases.Faults), MemberType = typeof(PatternCases))]
    public void APatternGivesWhatLua51Gives(string chunk, string expected)
    {
        // The frame in which the expected values were worked out, which puts the chunk on line 15.
        string shown = Run<string>($$"""
            local function quote(v)
                if type(v) ~= "string" then return tostring(v) end
                local out = {}
                for i = 1, #v do
                    local b = v:byte(i)
                    out[i] = (b >= 32 and b < 127 and b ~= 92) and string.char(b) or ("\\" .. b)
                end
                return '"' .. table.concat(out) .. '"'
            end
            local function show(...)
                local texts = {}
                for i = 1, select('#', ...) do texts[i] = quote((select(i, ...))) end
                return table.concat(texts, ',')
            end
            return show(pcall(function() {{chunk}} end))
            """);

        Assert.Equal(expected, shown);
    }

    /// <summary>Steps are charged to the call's time budget; depth stops at 200 levels, as later Lua versions stop it.</summary>
    [Theory]
    [InlineData("Backtrack", "ui/patterns.lua:2: the function at line 1 ran past the 0.5 s that a call from the game may take, "
        + "and was stopped")]
    [InlineData("Caught", "ui/patterns.lua:10: the function at line 9 ran past the 0.5 s that a call from the game may take, "
        + "and was stopped")]
    [InlineData("Replaced", "ui/patterns.lua:13: the function at line 12 ran past the 0.5 s that a call from the game may "
        + "take, and was stopped")]
    [InlineData("Tail", "a script ran past the 0.5 s that a call from the game may take, and was stopped")]
    [InlineData("Deep", "ui/patterns.lua:6: pattern too complex")]
    public void AMatchWithoutEndIsStoppedNamingTheScript(string function, string error)
    {
        State.Loader = (string name, ref string _) => name == "ui/patterns.lua" ? Encoding.UTF8.GetBytes(Script) : null;
        // The budget of 0.5 s comes to 50 of this clock's 10 ms steps.
        State.Clock = new SteppedClock(TimeSpan.FromMilliseconds(10));
        State.CallBudget = TimeSpan.FromSeconds(0.5);
        Assert.True(Host.Start("ui/patterns.lua"));

        // Starts as non-null, so the null asserted below shows that the worker got as far as
        // storing a result.
        object? result = true;
        var worker = new Thread(() =>
        {
            State.TakeOwnership();
            using var called = State.getFunction(function);
            result = called?.call();
        })
        { IsBackground = true };
        worker.Start();
        Assert.True(Patience.UntilDone(worker.Join, Patience.HangLimit), $"{function} was never stopped");
        // Taken back only after the worker has ended, because the asserts below run Lua on this
        // thread.
        State.TakeOwnership();

        Assert.Null(result);
        Assert.Equal("LuaError : " + error, Errors[0]);
        // A stopped call must leave the state usable: an ordinary match still succeeds afterwards.
        Assert.Equal("true,1,1", Show("return pcall(string.find, 'a', 'a')"));
    }
}
