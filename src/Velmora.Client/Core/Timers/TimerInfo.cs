namespace Velmora.Client.Core.Timers;

/// <summary>Something that <see cref="TimerManager"/> updates once a tick.</summary>
public interface ITimerBehaviour
{
    void TimerUpdate();
}

/// <summary>An entry of the timer list.</summary>
[LuaClass]
public class TimerInfo(string className, ITimerBehaviour target)
{
    /// <summary>How many updates the target has had.</summary>
    public long tick;

    public bool stop;

    /// <summary>Set on an entry that leaves the list at the end of the next tick.</summary>
    public bool delete;

    public ITimerBehaviour target = target;
    public string className = className;
}
