/*
 * Exercises the host and the managed side of the Lua API: loading scripts, finding and calling
 * functions, registry references, tables, thread ownership and raw C functions. Each test starts
 * from the bound state that ScriptTest prepares. Results are read back through Show or Run, and
 * logged failures through Errors, whose entries the tests check in order.
 */
using System.Text;
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Tests;

public sealed class HostTests : ScriptTest
{
    [Fact]
    public void TheLoaderServesTheFirstScriptAndRequire()
    {
        Dictionary<string, string> scripts = new()
        {
            ["Main.lua"] = "\uFEFFlocal lib = require 'lib/a'; function main() answer = lib.value end",
            ["lib/a"] = "return { value = 42 }",
            ["broken"] = "return +",
            ["Failing.lua"] = "answer = 1\nerror('boom')",
        };
        // Returning null tells the host that no such script exists, which gives the "no script"
        // errors below.
        State.Loader = (string name, ref string _) =>
            scripts.TryGetValue(name, out string? text) ? Encoding.UTF8.GetBytes(text) : null;

        // Start runs the file and then its main function: answer is set only inside main. The
        // script opens with a byte order mark, which must be skipped for it to compile.
        Assert.True(Host.Start("Main.lua"));
        Assert.Equal("42", Show("return answer"));
        Assert.Contains("no script 'gone'", Show("return pcall(require, 'gone')"));
        Assert.Contains("broken:1:", Show("return pcall(require, 'broken')"));
        // Errors that pcall caught belong to the script and must not reach the log.
        Assert.Empty(Errors);
        Assert.False(Host.Start("Missing.lua"));
        Assert.Contains("no script 'Missing.lua'", Errors[0]);

        // A script that fails as it runs is reported as one that cannot be loaded is, and the game does not start.
        Errors.Clear();
        Assert.False(Host.Start("Failing.lua"));
        // The line before the error has taken effect; a failed start does not roll globals back.
        Assert.Equal("1", Show("return answer"));
        Assert.Equal("LuaError : Failing.lua:2: boom", Errors[0]);
    }

    [Fact]
    public void FunctionsAreFoundByDottedNameEvenUnderStrictGlobals()
    {
        // From here on, reading a missing global from Lua raises an error, so the lookups below
        // pass only if they avoid that metamethod.
        State.DoString("A = { B = { f = function(x) return x, 'two', nil end }, n = 1 }; setmetatable(_G, { __index = error })");

        using LuaFunction? function = State.getFunction("A.B.f");

        // The trailing nil counts as a result, so the array has three elements.
        Assert.Equal([1.0, "two", null], function?.CallForResults(1));
        // A table, a path that steps through a number and a missing global all give null rather
        // than an exception.
        Assert.All(["A.B", "A.n.f", "Missing.f", ""], name => Assert.Null(State.getFunction(name)));
        Assert.False(State.TryBeginCall("A", "g", out _));
    }

    [Fact]
    public void RegistryReferencesCountWhatIsHeldAndNotWhatWasReleased()
    {
        int before = State.RegistryReferences;
        List<LuaFunction> held = [.. Enumerable.Range(0, 3).Select(_ => Run<LuaFunction>("return function() end"))];
        Assert.Equal(before + 3, State.RegistryReferences);

        // Releases the middle reference first, so that the count cannot depend on release order.
        held[1].Dispose();
        Assert.Equal(before + 2, State.RegistryReferences);
        held[0].Dispose();
        held[2].Dispose();
        Assert.Equal(before, State.RegistryReferences);

        // The next reference takes a released slot rather than a new one.
        using var again = Run<LuaFunction>("return function() end");
        Assert.Equal(before + 1, State.RegistryReferences);

        // Taken and released in any order, the free list leaps over the gaps that it leaves, and past the registry's length.
        var random = new Random(7);
        List<LuaFunction> many = [];
        for (int turn = 0; turn < 2000; turn++)
        {
            if (many.Count > 0 && random.Next(2) == 0)
            {
                int index = random.Next(many.Count);
                many[index].Dispose();
                many.RemoveAt(index);
            }
            else
            {
                many.Add(Run<LuaFunction>("return function() end"));
            }

            // The extra one is the reference in again, which stays held until the test ends.
            Assert.Equal(before + 1 + many.Count, State.RegistryReferences);
        }
    }

    [Fact]
    public void AReportedCallUsesTheErrorFunctionAndASilentOneDoesNot()
    {
        using LuaFunction function = Run<LuaFunction>("return function() error('boom') end");

        // The silent call reports failure only through its null result, while Call returns false
        // and logs the message and then a traceback.
        Assert.Null(function.CallSilently());
        Assert.Empty(Errors);
        Assert.False(function.Call());
        Assert.Equal("LuaError : chunk:1: boom", Errors[0]);
        Assert.Contains("stack traceback", Errors[1]);

        string? heard = null;
        // The handler finds the error message at stack index 1 and, as a Lua C function does,
        // returns how many results it leaves.
        State.ErrorFunction = L => (heard = lua_tostring(L, 1)).Length > 0 ? 1 : 0;
        function.Call();
        Assert.Equal("chunk:1: boom", heard);
    }

    [Fact]
    public void TablesAreReadAndWrittenInPlace()
    {
        using LuaTable table = Run<LuaTable>("t = { 'a', { n = 2 }, name = 'x' }; return t");

        table["name"] = 5;
        // table[2] gives a handle to the nested table itself, not a copy, so the script sees the
        // new n.
        Assert.IsType<LuaTable>(table[2])["n"] = new Point(3, 0);

        Assert.Equal("5,3", Show("return t.name, t[2].n.X"));
        // Only the sequence part counts, here 'a' and the nested table; the name key is left out.
        Assert.Equal((2, 3), (table.Length, table.ToArray().Length));
        Assert.Throws<LuaException>(() => table.Get<int>(1));
        // Lua does not allow NaN as a table key.
        Assert.Throws<LuaException>(() => table.Set(double.NaN, 1));
    }

    [Fact]
    public void OnlyTheOwningThreadIsServed()
    {
        Exception? refusal = null;
        var worker = new Thread(() =>
        {
            // Tried before ownership is taken, so it must be refused; x ending up as 2 comes from
            // the second chunk.
            refusal = Record.Exception(() => State.DoString("x = 1"));
            State.TakeOwnership();
            State.DoString("x = 2");
        });
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(refusal);
        Assert.Throws<InvalidOperationException>(() => State.getFunction("print"));
        // The worker took ownership, so this thread must take it back before it can use the state
        // again, in Dispose as well.
        State.TakeOwnership();
        Assert.Equal("2", Show("return x"));
    }

    [Fact]
    public void RawFunctionsKeepUpvaluesAndRaiseByThrowing()
    {
        lua_pushlstring(State.L, "a\0"u8);
        // The closure takes the pushed string off the stack as its single upvalue, so the string
        // must be pushed first.
        lua_pushcclosure(State.L, Repeat, 1);
        lua_setglobal(State.L, "rep");

        // Two bytes repeated twice give a length of 4, which shows that the zero byte does not cut
        // the string short.
        Assert.Equal("4,2", Show("return #rep(2), select(2, rep(2))"));
        Assert.Equal("false,chunk:6: arg 1 expect number, got table", Show("return pcall(function() rep({}) end)"));

        static int Repeat(nint L)
        {
            int times = luaL_checkinteger(L, 1);
            lua_pushstring(L, string.Concat(Enumerable.Repeat(lua_tostring(L, lua_upvalueindex(1)), times)));
            lua_pushinteger(L, times);
            // The count of results: the repeated string and times, the top two values on the
            // stack.
            return 2;
        }
    }
}
