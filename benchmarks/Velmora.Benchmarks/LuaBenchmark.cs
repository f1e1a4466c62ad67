/*
 * Times 100,000 calls at a time from a Lua loop into bound C# methods, against the same loop over
 * math.max, and then as many calls from C# into a held Lua function. Loop and Compile build both
 * from source text on one host, so what they return must run before Measure disposes that host.
 * Calls into C# are judged by ratio, calls into Lua are reported in nanoseconds, and both have an
 * allocation goal of zero.
 */
using Velmora.Benchmarks.Running;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;

namespace Velmora.Benchmarks;

/// <summary>What a call across the border between Lua and C# costs, in each direction.</summary>
[Benchmark("lua")]
public sealed class LuaBenchmark : Benchmark
{
    private const int Calls = 100_000;

    protected override void Measure()
    {
        using var host = new LuaHost();
        host.Init(typeof(Calculator).Assembly, null);
        host.Tick();
        host.luaState.SetGlobal("calculator", new Calculator());

        Action baseline = Loop(host, "math.max(i, 2)");
        (string, string, double)[] kinds =
            [("static method", "Calculator.Max(i, 2)", 4), ("object's method", "calculator:Add(i, 2)", 3)];
        foreach (var (figure, call, goal) in kinds)
        {
            // In turns with the baseline, so that a change in the machine's load weighs on both.
            Action loop = Loop(host, call);
            var (bound, builtIn) = MillisecondsSideBySide(loop, baseline);
            RatioAtMost($"100,000 calls of a bound {figure} against math.max", bound, builtIn, goal);
            // The goal is exact: one 24-byte object in a whole loop gives 0.00024, which prints as
            // 0 but misses.
            AtMost($"allocated by a bound {figure}", BytesAllocated(loop, samples: 10) / Calls, 0, "bytes a call");
        }

        LuaFunction add = Compile(host, "function(a, b) return a + b end");
        void CallHeld()
        {
            for (int i = 0; i < Calls; i++)
            {
                add.Invoke<int, float, double>(i, 0.5f);
            }
        }

        // Milliseconds for the whole loop become nanoseconds a call: 5 ms gives 50.
        Report("calling a held function", Milliseconds(CallHeld) * 1e6 / Calls, "ns");
        AtMost("allocated by calling a held function", BytesAllocated(CallHeld, samples: 10) / Calls, 0, "bytes a call");
    }

    private static Action Loop(LuaHost host, string call)
    {
        // The loop runs inside Lua, so C# enters once per 100,000 calls; the call's text may use
        // i.
        LuaFunction loop = Compile(host, $"function() for i = 1, {Calls} do {call} end end");
        return () =>
        {
            using LuaCall run = loop.Begin();
            run.RunOrThrow();
        };
    }

    private static LuaFunction Compile(LuaHost host, string function) =>
        host.luaState.DoString("return " + function) as LuaFunction
            ?? throw new ArgumentException("Not a function.", nameof(function));

    [LuaClass]
    public sealed class Calculator
    {
        public double Total;

        public static double Max(double a, double b) => Math.Max(a, b);

        /// <summary>
        /// Total is overwritten, not accumulated, and the assignment's value is returned.
        /// </summary>
        public double Add(double a, double b) => Total = a + b;
    }
}
