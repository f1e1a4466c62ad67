using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Scenarios.Running;

/// <summary>
/// A story played on a fixed clock, in a process of its own. It fails on the first check that does not hold
/// and on any logged error that it did not expect.
/// </summary>
public abstract class Scenario
{
    public const float FrameTime = 1f / 30f;

    private readonly List<LogEntry> _errors = [];
    private readonly List<string> _expectedErrors = [];
    private readonly Stack<IDisposable> _owned = new();

    /// <summary>When the last frame began, on the wall clock; 0 before the first.</summary>
    private long _lastFrame;

    public string Name { get; private set; } = "";

    /// <summary>Where the pictures, the log and the data folders go. Empty when the scenario starts.</summary>
    public string Folder => ScenarioProcess.FolderOf(Name);

    public SteppedClock Clock { get; } = new();

    /// <summary>
    /// Set, frames follow the wall clock as the window's do: each is drawn and covers the real time since the last one, which
    /// is at least a frame's time, and real time moves on within a frame. For measuring what a player waits for; stories
    /// that check the game are stepped.
    /// </summary>
    public bool FollowsWallClock
    {
        get;
        set
        {
            field = value;
            Time.Clock = value ? TimeProvider.System : Clock;
        }
    }

    public static void Check([DoesNotReturnIf(false)] bool holds, [CallerArgumentExpression(nameof(holds))] string what = "")
    {
        if (!holds)
            throw new ScenarioFailedException($"Not so: {what}");
    }

    public static void CheckEqual<T>(T expected, T actual, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        Check(EqualityComparer<T>.Default.Equals(expected, actual), $"{what} is {expected} (it is {actual})");

    public static void CheckNear(
        float expected, float actual, float tolerance, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        Check(MathF.Abs(expected - actual) <= tolerance, $"{what} is within {tolerance} of {expected} (it is {actual})");

    /// <summary>Sets the clock, the random source and the log up, runs the story, and disposes of what it owned.</summary>
    public void Perform(string name, Action story)
    {
        Name = name;
        MainThread.Claim();
        Time.Clock = Clock;
        Rng.Seed(1);
        Log.Received += Record;
        try
        {
            story();
        }
        catch
        {
            OnFailed();
            throw;
        }
        finally
        {
            while (_owned.TryPop(out var resource))
                resource.Dispose();
            Log.Received -= Record;
        }

        CheckLog();
    }

    public abstract void Play();

    /// <summary>Keeps a resource until the scenario ends; the last one owned is disposed of first.</summary>
    public T Own<T>(T resource)
        where T : IDisposable
    {
        _owned.Push(resource);
        return resource;
    }

    /// <summary>Runs frames without drawing them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            StepOnce(draw: false);
    }

    public void StepOnce(bool draw)
    {
        FrameSeconds = FollowsWallClock ? WaitForNextFrame() : FrameTime;
        Clock.Advance(FrameSeconds);
        RunFrame(draw || FollowsWallClock);
        CheckLog();
    }

    public void StepSeconds(float seconds) => Step(Maths.CeilToInt(seconds / FrameTime));

    /// <summary>
    /// Steps until the condition holds. Sockets, other processes and worker threads run on real time, so the wait fails only
    /// when the limit has passed both on the game clock and in the real time of an idle machine, and it does not let game
    /// time run on ahead meanwhile.
    /// </summary>
    public void WaitUntil(
        Func<bool> condition, float seconds = 20f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var real = new Patience(seconds);
        for (float game = 0f; !condition(); game += FrameTime)
        {
            Check(game < seconds || !real.IsSpent, $"{what}, within {seconds} s");
            Thread.Sleep(TimeSpan.FromSeconds(game < seconds ? 0.001 : FrameTime));
            Step();
        }
    }

    /// <summary>From now on, errors whose message holds this text do not fail the scenario.</summary>
    public void ExpectError(string text)
    {
        lock (_errors)
            _expectedErrors.Add(text);
    }

    /// <summary>How many errors have been logged whose message holds every one of the texts.</summary>
    public int CountErrors(params string[] texts)
    {
        lock (_errors)
            return _errors.Count(error => texts.All(error.Message.Contains));
    }

    /// <summary>
    /// Runs another method of this scenario, whose parameters are all text, in a new process:
    /// the way to restart the client or to have a second one, since a client's state is static.
    /// </summary>
    public ScenarioProcess StartRole(string method, params string[] arguments) =>
        Own(new ScenarioProcess(Name, method, arguments));

    /// <summary>The game seconds that the frame being run covers.</summary>
    protected float FrameSeconds { get; private set; } = FrameTime;

    protected virtual void RunFrame(bool draw) => FrameLoop.Step(FrameSeconds, draw);

    /// <summary>The last chance to save evidence, before anything is disposed of.</summary>
    protected virtual void OnFailed()
    {
    }

    /// <summary>Sleeps until a frame's time has passed since the last frame began, and gives the real time since then.</summary>
    private float WaitForNextFrame()
    {
        if (_lastFrame == 0)
        {
            _lastFrame = Stopwatch.GetTimestamp();
            return FrameTime;
        }

        var early = TimeSpan.FromSeconds(FrameTime) - Stopwatch.GetElapsedTime(_lastFrame);
        if (early > TimeSpan.Zero)
            Thread.Sleep(early);
        long now = Stopwatch.GetTimestamp();
        float seconds = (float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        return seconds;
    }

    private void Record(LogEntry entry)
    {
        Console.WriteLine($"[{Time.UnscaledNow,7:0.00}] {entry}");
        if (!entry.IsError)
            return;
        lock (_errors)
            _errors.Add(entry);
    }

    private void CheckLog()
    {
        lock (_errors)
        {
            foreach (var error in _errors)
            {
                if (!IsExpected(error.Message))
                    throw new ScenarioFailedException($"Logged: {error}");
            }
        }
    }

    private bool IsExpected(string message) => _expectedErrors.Exists(message.Contains);
}

public sealed class ScenarioFailedException(string message) : Exception(message);
