/*
 * Checks when routines and calls by name resume, by noting frame numbers. Marking is a routine
 * that adds the current frame, counted from the start of the test, to _frames when it begins and
 * after each wait. Tests start it on a Host component, move time on with Step and compare the
 * list.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    private readonly Host _host;
    private readonly List<int> _frames = [];
    private readonly int _firstFrame = Time.FrameCount;

    public RoutineTests() => _host = new SceneObject().AddComponent<Host>();

    [Fact]
    public void EachKindOfWaitResumesInItsFrame()
    {
        var routine = _host.StartRoutine(
            Marking(null, Wait.Seconds(0), Wait.EndOfFrame, Marking(Wait.Seconds(0.25f)), Wait.Until(() => true)));
        Step(10, 0.1f);

        // The start gives 0, null 1 and zero seconds 2. The end of that frame and the start of the
        // nested routine are still 2. A wait of 0.25 seconds takes three steps of 0.1, so the
        // nested routine ends at 5 and its caller goes on in that same frame; the condition
        // resumes it at 6.
        Assert.Equal([0, 1, 2, 2, 2, 5, 5, 6], _frames);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void AFrozenGameHoldsOnlyGameTimeWaits()
    {
        Time.Scale = 0;
        var scaled = _host.StartRoutine(Marking(Wait.Seconds(0.1f)));
        var real = _host.StartRoutine(Marking(Wait.RealSeconds(0.1f)));
        Step(10);

        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
    }

    [Fact]
    public void AnExceptionOrDeactivationEndsTheChain()
    {
        _host.StartRoutine(Marking(Marking(Wait.Until(() => throw new InvalidOperationException("broken")))));
        Step(2);
        _host.StartRoutine(Marking(Wait.Seconds(0)));
        _host.SceneObject.SetActive(false);
        _host.SceneObject.SetActive(true);
        Step(2);

        Assert.Single(TakeErrors());
        // The two zeros are the outer and inner start; the exception keeps either from going on.
        // The routine started in frame 2 does not resume after reactivation.
        Assert.Equal([0, 0, 2], _frames);
    }

    [Fact]
    public void ARoutineFromAnotherThreadStartsInTheNextFrame()
    {
        var thread = new Thread(() => _host.StartRoutine(Marking()));
        thread.Start();
        // The thread has finished before the step, so a mark of 1 and not 0 shows that the start
        // was put off to the next frame.
        thread.Join();
        Step();

        Assert.Equal([1], _frames);
    }

    [Fact]
    public void CallsByNameStackRepeatAndCancel()
    {
        _host.CallLater(nameof(Host.Ring), 0.5f);
        _host.CallLater(nameof(Host.Ring), 0.5f);
        _host.CallRepeating(nameof(Host.Ring), 0.05f, 0.3f);
        Step(8, 0.1f);
        // Two single calls, and repeats due at 0.05, 0.35 and 0.65 seconds, make five within 0.8
        // seconds.
        Assert.Equal(5, _host.Rings);

        _host.CancelCalls(nameof(Host.Ring));
        Step(8, 0.1f);
        // Ring takes no parameter, yet the message reaches it and its argument is dropped. This is
        // the sixth ring, so the cancelled repeats added none.
        Assert.True(_host.SceneObject.SendMessage(nameof(Host.Ring), "ignored"));
        Assert.Equal(6, _host.Rings);
    }

    /// <summary>Notes the frame at its start and after each wait.</summary>
    private IEnumerator Marking(params object?[] waits)
    {
        // An iterator's body runs only once it is first advanced, so a nested routine notes the
        // frame in which its caller reaches it, not the one in which it was made.
        _frames.Add(Time.FrameCount - _firstFrame);
        foreach (object? wait in waits)
        {
            yield return wait;
            _frames.Add(Time.FrameCount - _firstFrame);
        }
    }

    private sealed class Host : Component
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }
}
