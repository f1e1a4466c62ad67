/*
 * Runs small Lua chunks against the classes in the fixtures and compares what the scripts see with
 * text. Show joins a chunk's results with commas, so one string checks values, their order and
 * their number. The theories cover members that work, repeated calls and errors; the facts cover
 * how object handles are collected and what the interface listing contains.
 */
using Velmora.Lua.Api;
using Velmora.Lua.Binding;
using Velmora.Lua.Values;

namespace Velmora.Lua.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// Divide(7, 10) shows how out and ref parameters travel: the script passes only total and
    /// rest, and gets the return value, then half = 3, then rest = 10 + 1 = 11. Structs reach Lua
    /// as copies, so changing p.X leaves the hero alone until p is assigned back. Lists count from
    /// 1 in scripts, while the hero's own indexer receives the number unchanged. A nil argument
    /// selects the parameter's default, and -1 wraps to 4294967295 in a uint.
    /// </summary>
    [Theory]
    [InlineData("return Hero('Yan').Name, h.Level, Hero.MaxLevel, Hero.Add(1, 2.5)", "Yan,1,99,3.5")]
    [InlineData("Hero.Motto = '侠'; return Hero.Motto", "侠")]
    [InlineData("h[1] = 'sword'; return h[1], h[0]", "sword,nil")]
    [InlineData("return h:Move(1), h:Move(Point(1, 2)), h:Move('inn'), h:Move(1, 2)", "number,point,text,pair")]
    [InlineData("return h:Greet(), h:Greet(nil, 'Calm', 2)", "hello Angry ,hello Calm 2")]
    [InlineData("return h:Divide(7, 10)", "true,3,11")]
    [InlineData("h.Mood = Mood.Angry; h.Gold = 2^53; h.Id = -1; return h.Mood, h.Gold == 2^53, h.Id", "200,true,4294967295")]
    [InlineData("h.Bytes = 'a\\0\\255'; return h.Bytes:byte(1, -1)", "97,0,255")]
    [InlineData("local p = -(Point(1, 2) + 2 * Point(1, 1) * 2); return p.X, p.Y, p == Point(-5, -6), Point().X", "-5,-6,true,0")]
    [InlineData("local p = h.Position; p.X = 4; local was = h.Position.X; h.Position = p; return was, h.Position.X", "0,4")]
    [InlineData("local l = Label('a'); l.Text = 'b'; return l.Text, l == Label('b')", "b,true")]
    [InlineData("h.Scores:Add(30); h.Scores[1] = 5; return #h.Scores, unpack(h.Scores:ToTable())", "3,5,20,30")]
    [InlineData("h.Bag.gem = 1; return h.Bag.herb, h.Bag.none, h.Bag.Count, h.Bag:ToTable().gem", "3,nil,2,1")]
    [InlineData("return Hero.Sum({1, 2, 3}), Hero.Join('-', 1, 'b', true)", "6,1-b-True")]
    [InlineData("return Hero.NameOf(Point), Hero.NameOf('Hero')", "Point,Hero")]
    [InlineData("return rawequal(h:Summon(), h.Pet), h.Pet:Shout(), h.Pet.Level", "true,LIN,1")]
    [InlineData("h.Filter = function(n, s) return n == #s end; return h.Filter(2, 'ab'), h.Filter(1, '')", "true,false")]
    [InlineData("local n = 0; local f = function(d) n = n + d end; h.Hurt:Add(f); h:Hit(2); h.Hurt:Remove(f); h:Hit(5); return n",
        "2")]
    [InlineData("return coroutine.wrap(function() coroutine.yield(h:Summon().Name) end)()", "Lin")]
    [InlineData("h.IsDestroyed = true; return h.IsDestroyed", "true")]

    // Once a method is named on an object, the object has a metatable of its own.
    [InlineData("h:Greet(); h.Gold = 5; h[1] = 'axe'; return h.Gold, h[1], h.Level, h:Move(2), rawequal(h.Hit, Hero().Hit)",
        "5,axe,1,number,true")]
    [InlineData("local a, b = Tag('x'), Tag('x'); a:Upper(); return a == b, b == a, a == Tag('y'), a:Upper()",
        "true,true,false,X")]
    public void ScriptsUseDeclaredMembers(string chunk, string expected) =>
        Assert.Equal(expected, Show("local h = Hero(); " + chunk));

    // A member's first calls go through an interpreted thunk and the later ones through a compiled one.
    [Theory]
    [InlineData("return h:Divide(7, 10)", "true,3,11")]
    [InlineData("return h:Greet(nil, 'Calm', 2), h:Move(Point(1, 2))", "hello Calm 2,point")]
    [InlineData("local p = h.Position; p.X = 4; h.Position = p; return h.Position.X", "4")]
    [InlineData("local l = Label('a'); l.Text = 'b'; return l.Text, l == Label('b')", "b,true")]
    [InlineData("return pcall(Hero.Fail)", "false,Hero.Fail: InvalidOperationException: on purpose")]
    [InlineData("return pcall(Hero.Add, 1, 'x')", "false,Hero.Add: arg 2 expect number, got string")]
    [InlineData("return Hero.Length('剑客')", "2")]
    public void EveryCallOfAMemberGivesTheSame(string chunk, string expected)
    {
        const int ManyCalls = 30;
        // ToList runs all the calls here and in order, so outcomes[0] is the earliest one. Each
        // call builds a Hero of its own, so no state carries over between them.
        var outcomes = Enumerable.Range(0, ManyCalls).Select(_ => Show("local h = Hero(); " + chunk)).ToList();

        // Only the start is fixed by the case, as an error's text may run on after its message.
        // The next assertion then holds every outcome to the whole of the first.
        Assert.StartsWith(expected, outcomes[0], StringComparison.Ordinal);
        Assert.All(outcomes, outcome => Assert.Equal(outcomes[0], outcome));
    }

    /// <summary>
    /// Argument numbers count the object itself when there is one: in h.Position = h the value is
    /// arg 2. Calling h.Hit(3) with a dot makes 3 the self, hence its own message. The last cases
    /// go through Relay, where Lua calls managed code that calls Lua again: errors must cross both
    /// layers, endless recursion must end as a Lua error, and a yield must be refused.
    /// </summary>
    [Theory]
    [InlineData("Hero.Add(1, 'x')", "chunk:1: Hero.Add: arg 2 expect number, got string")]
    [InlineData("h.Position = h", "Hero.Position: arg 2 expect Point, got Hero")]
    [InlineData("h.Position = io.stdout", "Hero.Position: arg 2 expect Point, got userdata")]
    [InlineData("h:Move(true)", "Hero.Move: no overload takes (Hero, boolean)")]
    [InlineData("h.Hit(3)", "Hero.Hit: self expect Hero, got number")]
    [InlineData("Hero.Sum({1, 'x'})", "Hero.Sum: value expect number, got string")]
    [InlineData("Hero.Fail()", "Hero.Fail: InvalidOperationException: on purpose")]
    [InlineData("local _ = h.Scores[3]", "index 3 is outside 1..2")]
    [InlineData("local _ = h.Nothing", "chunk:1: Hero has no member 'Nothing'")]
    [InlineData("h:Greet(); local _ = h.Nothing", "chunk:1: Hero has no member 'Nothing'")]
    [InlineData("h:Greet(); local _ = h.__index", "chunk:1: Hero has no member '__index'")]
    [InlineData("h:Greet(); h.Level = 2", "chunk:1: Hero has no writable member 'Level'")]
    [InlineData("local _ = h.Secret", "Hero has no member 'Secret'")]
    [InlineData("local _ = h:Summon().Undeclared", "Hero has no member 'Undeclared'")]
    [InlineData("h:GetType()", "Hero has no member 'GetType'")]
    [InlineData("h:Diary():Delete()", "FileInfo has no member 'Delete'")]
    [InlineData("h.Level = 2", "Hero has no writable member 'Level'")]
    [InlineData("h.IsDestroyed = true; h:Hit(1)", "Hero.Hit: the object has been destroyed")]
    [InlineData("Hero.Peek(setmetatable({}, {__index = function() error('meta') end}), 'k')", "Hero.Peek: chunk:1: meta")]
    [InlineData("coroutine.wrap(function() Hero.Fail() end)()", "on purpose")]
    [InlineData("Hero.Relay(function() Hero.Relay(function() error('deep') end) end)", "deep")]
    [InlineData("local function f() Hero.Relay(f) end; f()", "stack overflow")]
    [InlineData("coroutine.wrap(function() Hero.Relay(coroutine.yield) end)()", "attempt to yield")]
    public void BadInputIsAnOrdinaryError(string chunk, string message)
    {
        // pcall gives false and then the error, and select(2, ...) keeps the error. A chunk that
        // succeeds leaves tostring without an argument, which is an error too, so the test cannot
        // pass by accident.
        string outcome = Run<string>($"local h = Hero(); return tostring(select(2, pcall(function() {chunk} end)))");

        Assert.Contains(message, outcome);
    }

    [Fact]
    public void AFailingFinalizerIsLoggedWhereverTheCollectorRuns()
    {
        // newproxy(true) makes a userdata with a metatable of its own, the way a Lua 5.1 script
        // gets a __gc. Nothing refers to the proxy, so the next full collection finalizes it.
        State.DoString("getmetatable(newproxy(true)).__gc = function() error('late') end");

        // Collects straight from managed code, with no script call around it that could receive
        // the error, so the log is the only place for it.
        _ = LuaDLL.lua_gc(State.L, LuaGCOptions.LUA_GCCOLLECT, 0);

        Assert.Contains("late", Assert.Single(Errors));
    }

    /// <summary>
    /// The script drops Summon's result, so the pet's handle becomes garbage in Lua while the
    /// hero's Pet field still holds the managed object. Reading hero.Pet inside the finalizer must
    /// then give a usable handle, the same one that later reads give.
    /// </summary>
    [Fact]
    public void AnObjectPushedAgainWhileItsOldHandleAwaitsFinalizingStaysUsable()
    {
        // Finalizers run newest first, so the proxy's asks for the pet between its handle's death and its release.
        string names = Show("""
            local hero = Hero()
            hero:Summon()
            getmetatable(newproxy(true)).__gc = function() revived = hero.Pet end
            collectgarbage()
            return revived.Name, rawequal(revived, hero.Pet)
            """);

        Assert.Equal("Lin,true", names);
        State.DoString("revived = nil; collectgarbage()");
        // Zero shows that reviving the pet left no extra handle behind once the script let go of
        // it.
        Assert.Equal(0, State.HandleCount);
    }

    [Fact]
    public void LuasCollectorFreesABatchOfHandlesWithoutAllocating()
    {
        State.DoString("heroes = {} for i = 1, 300 do heroes[i] = Hero() end");
        // Compiled once and kept, so that the measured run does not load a chunk, which would
        // allocate.
        var collector = (LuaFunction)State.DoString("return function() collectgarbage() end")!;
        void Collect()
        {
            using LuaCall run = collector.Begin();
            run.RunOrThrow();
        }

        // A rehearsal while the heroes are still reachable: it frees none of them, but gets
        // first-call allocations over before measuring starts.
        Collect();
        State.DoString("heroes = nil");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Collect();
        // The counter covers the current thread only, which is enough because lua_gc finalizers
        // run on the thread that collects.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0, 0L), (State.HandleCount, allocated));
    }

    [Fact]
    public void TheListingShowsWhatScriptsCanReach()
    {
        string listing = InterfaceListing.Write(typeof(Hero).Assembly);

        // The out parameter half is missing from the arguments and appears among the results,
        // while the ref parameter rest is in both, matching what scripts pass and receive.
        Assert.Contains("- `:Divide(total: number, rest: number) -> boolean, number, number`", listing);
        Assert.Contains("- `.Level: number` (read)", listing);
        Assert.DoesNotContain("Secret", listing);
    }
}
