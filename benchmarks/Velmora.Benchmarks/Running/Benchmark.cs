using System.Diagnostics;

namespace Velmora.Benchmarks.Running;

/// <summary>Names a <see cref="Benchmark"/> class for the command line.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BenchmarkAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>Measures figures and prints a line for each, with its goal and whether it is met.</summary>
public abstract class Benchmark
{
    public const string InProcess = "--in-process";
    /// <summary>Long enough for the runtime to have recompiled the hot code.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    /// <summary>Kept, because a stage sends the game's own output elsewhere.</summary>
    private readonly TextWriter _figures = Console.Out;

    protected string Name { get; private set; } = "";

    /// <summary>Empty, or the part of the benchmark that this process is to play, with what it needs.</summary>
    protected IReadOnlyList<string> Part { get; private set; } = [];

    public void Run(string name, IReadOnlyList<string> part)
    {
        Name = name;
        Part = part;
        Measure();
    }

    /// <summary>
    /// Runs a benchmark, or a part of one, in a process of its own, since the engine's and the client's state is static.
    /// </summary>
    /// <returns>Whether it ended well.</returns>
    public static bool RunInOwnProcess(string name, params string[] part)
    {
        using var process = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, [InProcess, name, .. part])
        {
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
        })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>The median time of a call, after a warm-up.</summary>
    protected static double Milliseconds(Action work, int samples = 101)
    {
        WarmUp(work);
        double[] times = new double[samples];
        for (int i = 0; i < samples; i++)
            times[i] = MillisecondsOnce(work);
        return Median(times);
    }

    /// <summary>
    /// The median time of a call, after <paramref name="untimed"/> calls that are not timed, for a reading that is compared
    /// with one taken just before it, once the code is warm. A shared machine's speed may change by half or more from one
    /// second to the next, for reasons outside the process, and a warm-up would put a second between the two readings.
    /// </summary>
    protected static double MillisecondsSoonAfter(Action work, int untimed, int samples) =>
        Median(EachMillisecondsSoonAfter(work, untimed, samples));

    /// <summary>As <see cref="MillisecondsSoonAfter"/>, each call's time in the order of the calls.</summary>
    protected static double[] EachMillisecondsSoonAfter(Action work, int untimed, int samples)
    {
        for (int i = 0; i < untimed; i++)
            work();
        double[] times = new double[samples];
        for (int i = 0; i < samples; i++)
            times[i] = MillisecondsOnce(work);
        return times;
    }

    /// <summary>
    /// Times a frame without something and with it, in turns: <paramref name="add"/> adds it before the second reading of each
    /// turn and gives back what takes it away again, which runs after every turn but the last. The two readings of a turn are
    /// taken a moment apart, each once the collector has finished with what was made or destroyed, so that both meet the
    /// machine at the same speed.
    /// </summary>
    /// <returns>The readings of the turn whose ratio is the median of the turns'.</returns>
    protected static (double Without, double With) TimeInTurns(Action frame, Func<Action> add, int turns, int samples)
    {
        WarmUp(frame);
        var readings = new (double Without, double With)[turns];
        for (int turn = 0; turn < turns; turn++)
        {
            double without = Settled(frame, samples);
            Action remove = add();
            readings[turn] = (without, Settled(frame, samples));
            if (turn < turns - 1)
                remove();
        }

        return MedianTurn(readings);
    }

    /// <summary>
    /// Times two kinds of work in turns, each reading straight after the other once <paramref name="untimed"/> calls have
    /// left what the other kind of work was doing, so that both readings of a turn meet the machine at the same speed.
    /// </summary>
    /// <returns>The readings of the turn whose ratio is the median of the turns'.</returns>
    protected static (double First, double Second) TimeInTurns(Action first, Action second, int turns, int untimed, int samples)
    {
        WarmUp(() =>
        {
            first();
            second();
        });
        var readings = new (double First, double Second)[turns];
        for (int turn = 0; turn < turns; turn++)
            readings[turn] = (MillisecondsSoonAfter(first, untimed, samples), MillisecondsSoonAfter(second, untimed, samples));
        return MedianTurn(readings);
    }

    private static (double Before, double After) MedianTurn((double Before, double After)[] readings)
    {
        Array.Sort(readings, static (a, b) => (a.After / a.Before).CompareTo(b.After / b.Before));
        return readings[readings.Length / 2];
    }

    /// <summary>
    /// The median times of two calls that are compared, sampled in turn after a warm-up of both, so that a change in the
    /// load of the machine weighs on both alike.
    /// </summary>
    protected static (double First, double Second) MillisecondsSideBySide(Action first, Action second, int samples = 101)
    {
        WarmUp(() =>
        {
            first();
            second();
        });
        double[] firstTimes = new double[samples], secondTimes = new double[samples];
        for (int i = 0; i < samples; i++)
            (firstTimes[i], secondTimes[i]) = (MillisecondsOnce(first), MillisecondsOnce(second));
        return (Median(firstTimes), Median(secondTimes));
    }

    /// <summary>The mean of the bytes that a call allocates on this thread, after a warm-up.</summary>
    protected static double BytesAllocated(Action work, int samples = 100)
    {
        WarmUp(work);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
            work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)samples;
    }

    protected abstract void Measure();

    protected void AtMost(string figure, double value, double goal, string unit) =>
        Print(figure, value, unit, $"goal <= {goal:0.###}", value <= goal);

    protected void AtLeast(string figure, double value, double goal, string unit) =>
        Print(figure, value, unit, $"goal >= {goal:0.###}", value >= goal);

    /// <summary>Reports a time against a baseline from the same run.</summary>
    protected void RatioAtMost(string figure, double milliseconds, double baseline, double goal) =>
        AtMost($"{figure} ({milliseconds:G3} ms / {baseline:G3} ms)", milliseconds / baseline, goal, "times");

    /// <summary>Reports a time against a baseline from the same run, with a goal on either side.</summary>
    protected void RatioWithin(string figure, double milliseconds, double baseline, double least, double most)
    {
        double ratio = milliseconds / baseline;
        Print($"{figure} ({milliseconds:G3} ms / {baseline:G3} ms)", ratio, "times", $"goal {least:0.###} to {most:0.###}",
            ratio >= least && ratio <= most);
    }

    /// <summary>Reports a figure that has no goal.</summary>
    protected void Report(string figure, double value, string unit) =>
        _figures.WriteLine($"{Name}: {figure}: {value:0.###} {unit}");

    /// <summary>A reading that follows a change to the scene: a few frames settle what the change left to do.</summary>
    private static double Settled(Action frame, int samples)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return MillisecondsSoonAfter(frame, untimed: 10, samples);
    }

    private static double MillisecondsOnce(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The median of the times, which it sorts in place.</summary>
    protected static double Median(double[] times)
    {
        Array.Sort(times);
        return times[times.Length / 2];
    }

    protected static void WarmUp(Action work)
    {
        for (long start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < WarmUpTime;)
            work();
    }

    private void Print(string figure, double value, string unit, string goal, bool met) =>
        _figures.WriteLine($"{Name}: {figure}: {value:0.###} {unit}, {goal}, {(met ? "met" : "missed")}");
}
