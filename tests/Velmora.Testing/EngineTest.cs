/*
 * Resets the shared frame loop before and after each test and gathers the errors logged in
 * between; a test that expects some must take them with TakeErrors, or Dispose fails it.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Xunit;

namespace Velmora.Testing;

/// <summary>Gives a test an empty engine, and fails it on any logged error that it does not take.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameTime = 1f / 30f;

    private readonly List<string> _errors = [];

    protected EngineTest()
    {
        FrameLoop.Reset();
        Log.Received += Record;
    }

    public void Dispose()
    {
        // Record still listens here, so an error logged during this reset also fails the test.
        FrameLoop.Reset();
        Log.Received -= Record;
        GC.SuppressFinalize(this);
        // Comes last because a failed assertion throws, which would otherwise leave Record
        // subscribed during later tests.
        Assert.Empty(TakeErrors());
    }

    protected static void Step(int frames = 1, float seconds = FrameTime)
    {
        for (int i = 0; i < frames; i++)
            FrameLoop.Step(seconds);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    protected string[] TakeErrors()
    {
        lock (_errors)
        {
            // Copied before the clear, so each error is handed out once.
            string[] taken = [.. _errors];
            _errors.Clear();
            return taken;
        }
    }

    private void Record(LogEntry entry)
    {
        if (!entry.IsError)
            return;
        lock (_errors)
            _errors.Add(entry.Message);
    }
}
