using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Core.Timers;

/// <summary>Two repeating clocks on game time: the timer list, and one function of the scripts.</summary>
[LuaClass]
public class TimerManager : Manager
{
    private readonly List<TimerInfo> objects = [];

    private LuaFunction? luaCallBack;

    /// <summary>Seconds between ticks. Setting it does not change a running schedule.</summary>
    public float Interval { get; set; }

    /// <summary>Adds a schedule of ticks that begins at once; earlier schedules keep running.</summary>
    public void StartTimer(float interval)
    {
        Interval = interval;
        CallRepeating(nameof(Run), 0, interval);
    }

    public void StopTimer() => CancelCalls(nameof(Run));

    public void AddTimerEvent(TimerInfo info)
    {
        if (!objects.Contains(info))
        {
            objects.Add(info);
        }
    }

    public void RemoveTimerEvent(TimerInfo info) => info.delete |= objects.Contains(info);

    public void StopTimerEvent(TimerInfo info) => info.stop |= objects.Contains(info);

    public void ResumeTimerEvent(TimerInfo info) => info.stop &= !objects.Contains(info);

    /// <summary>Adds a schedule that begins at once. Earlier schedules keep running, and call the new function too.</summary>
    public void StartLuaTimer(float interval, LuaFunction function)
    {
        CallRepeating(nameof(LuaRun), 0, interval);
        luaCallBack = function;
    }

    public void StopLuaTimer()
    {
        CancelCalls(nameof(LuaRun));
        luaCallBack?.Dispose();
        luaCallBack = null;
    }

    protected override void OnFirstFrame() => StartTimer(AppConst.TimerInterval);

    private void LuaRun() => luaCallBack?.Call();

    private void Run()
    {
        // By index: an update may add entries, which are reached in the same tick.
        for (var i = 0; i < objects.Count; i++)
        {
            var info = objects[i];
            if (!info.delete && !info.stop)
            {
                info.target.TimerUpdate();
                info.tick++;
            }
        }

        objects.RemoveAll(static info => info.delete);
    }
}
