/*
 * Holds the pending calls of all components in one list, which RunDue walks once per frame against
 * game time. A call scheduled during that walk waits for a later one, even with no delay.
 */
namespace Velmora.Engine.Core;

/// <summary>A call of a component's method, by name, that waits for its game time.</summary>
internal sealed class DelayedCall(Component owner, string method, float interval)
{
    private static readonly ComponentList<DelayedCall> Pending = new();

    private float _dueTime;

    public string Method => method;

    public static DelayedCall Schedule(Component owner, string method, float delay, float interval)
    {
        var call = new DelayedCall(owner, method, interval) { _dueTime = Time.Now + delay };
        Pending.Add(call);
        return call;
    }

    public static void RunDue()
    {
        foreach (var call in Pending)
        {
            if (call._dueTime <= Time.Now)
                call.Run();
        }
    }

    public void Cancel()
    {
        Pending.Remove(this);
        owner.Forget(this);
    }

    private void Run()
    {
        // Settled before the method runs, so a one-shot is already forgotten by then. Late repeats
        // do not pile up: due at 1.0 with interval 0.5, run at 3.0, the next is due at 3.0, not
        // 1.5.
        if (interval > 0f)
            _dueTime = MathF.Max(_dueTime + interval, Time.Now);
        else
            Cancel();

        if (owner.IsDestroyed || owner.TryCall(method))
            return;

        Log.Error($"{owner} has no method {method} to call.");
        Cancel();
    }
}
