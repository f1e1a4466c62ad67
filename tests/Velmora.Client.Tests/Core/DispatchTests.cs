/*
 * Checks who gets called, and in what order, by the controller, the event manager, the timers and
 * the task manager. Handlers and Recorder objects add names to one shared list, which the tests
 * compare with the expected order or count. Recorder can stand in as a view, a timer target or a
 * task, so the same helper serves three of the tests.
 */
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Tasks;
using Velmora.Client.Core.Timers;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Client.Tests.Core;

/// <summary>Notifications, events, timers and tasks: who is called, and in which order.</summary>
public class DispatchTests : EngineTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void ViewsHearANotificationOnceEachUnlessACommandTakesIt()
    {
        var controller = new Controller();
        // The name is given twice, yet "first" must be called only once.
        controller.RegisterViewCommand(Caller("first"), ["Ping", "Ping"]);
        controller.RegisterViewCommand(Caller("deaf"), ["Other"]);
        controller.RegisterViewCommand(Caller("second"), ["Ping"]);
        controller.ExecuteCommand(new Message("Ping"));
        Assert.Equal(["first", "second"], _calls);

        controller.RegisterCommand("Ping", typeof(ControllerCommand));
        // Once a command is registered for the name, the views are passed over, so the count stays
        // at 2.
        controller.ExecuteCommand(new Message("Ping"));
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void AFiringCallsTheHandlersThatItBeganWith()
    {
        var events = new SceneObject().AddComponent<EventManager>();
        EventHandler a = (_, _) => _calls.Add("a");
        events.AddEventListener("E", a);
        events.AddEventListener("E", (_, _) =>
        {
            _calls.Add("b");
            events.RemoveEventListener("E", a);
        });
        events.AddEventListener("E", a);

        events.FireEvent("E");
        events.FireEvent("E");
        events.FireEvent("E");
        events.FireEvent("Unknown");
        // The handlers start as a, b, a. The first firing still calls the last a although b has
        // just removed it. The second runs a and b, and b removes the remaining a; the third has
        // only b, whose removal of a missing handler does no harm.
        Assert.Equal("aba" + "ab" + "b", string.Concat(_calls));
    }

    [Fact]
    public void TimersTickEachSecondUntilStoppedOrRemoved()
    {
        var timers = new SceneObject().AddComponent<TimerManager>();
        var (kept, removed) = (new TimerInfo("", Caller("kept")), new TimerInfo("", Caller("removed")));
        timers.AddTimerEvent(kept);
        timers.AddTimerEvent(kept);
        timers.AddTimerEvent(removed);
        Step(frames: 15, seconds: 0.1f);
        // Adding kept twice must not double its ticks. Two ticks within 1.5 s show that the first
        // does not wait a full second.
        Assert.Equal((2, 2), (kept.tick, removed.tick));

        timers.StopTimerEvent(kept);
        timers.RemoveTimerEvent(removed);
        // Resuming cannot bring back a removed timer, so its tick stays at 2, while the stopped
        // one gains a tick once resumed.
        timers.ResumeTimerEvent(removed);
        Step(frames: 10, seconds: 0.1f);
        timers.ResumeTimerEvent(kept);
        Step(frames: 10, seconds: 0.1f);
        Assert.Equal((3, 2), (kept.tick, removed.tick));
    }

    [Fact]
    public void ReleaseRunsWhatIsQueuedAndDropsWhatComesLater()
    {
        var tasks = new SceneObject().AddComponent<TaskMgr>();
        tasks.Setup(1);
        tasks.AddTask(Caller("one"));
        // This work throws, so its OnFinish must not run and "broken" stays out of the list, but
        // the task queued after it still runs.
        tasks.AddTask(new Recorder(() => _calls.Add("broken"), () => throw new InvalidOperationException("Out of ink.")));
        tasks.AddTask(Caller("two"));
        Assert.False(tasks.AllTaskFinish());

        tasks.Release();
        tasks.AddTask(Caller("late"));
        Step();
        Assert.True(tasks.AllTaskFinish());
        Assert.Equal(["one", "two"], _calls);
        // Taking the error here also proves that it was reported exactly once.
        Assert.Contains("Out of ink.", Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// As a task, its work asserts that it is off the main thread. A failed assertion throws there,
    /// like the broken task above.
    /// </summary>
    private Recorder Caller(string name) => new(() => _calls.Add(name), () => Assert.False(MainThread.IsCurrent));

    private sealed class Recorder(Action called, Action work) : TaskBase, IView, ITimerBehaviour
    {
        public void OnMessage(IMessage message) => called();

        public void TimerUpdate() => called();

        public override void OnStart() => work();

        public override void OnFinish() => called();
    }
}
