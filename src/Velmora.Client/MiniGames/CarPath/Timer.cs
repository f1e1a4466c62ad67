/*
 * Counts each action's remaining seconds down by the frame time and calls it back at zero or
 * below. OnUpdate first drops the ids queued for removal, then advances the rest; clearing only
 * queues an id, so it takes effect at the next update.
 */
namespace tiny.minigame03;

/// <summary>Runs callbacks after a span of game time, for as long as its object is active.</summary>
public class Timer : Component
{
    private static uint interanlID;

    private readonly List<TimerAction> actions = [];
    private readonly HashSet<uint> pendingRemoving = [];

    public uint setTimeout(Action callback, float time) => Add(callback, time, repeat: false);

    public uint setInterval(Action callback, float interval) => Add(callback, interval, repeat: true);

    public void clearTimeout(uint id) => pendingRemoving.Add(id);

    public void clearInterval(uint id) => clearTimeout(id);

    protected override void OnUpdate()
    {
        for (var i = actions.Count - 1; i >= 0; i--)
        {
            if (pendingRemoving.Contains(actions[i].id))
                actions.RemoveAt(i);
        }

        pendingRemoving.Clear();
        // The count is taken before the loop, so an action that a callback adds first advances in
        // the next update.
        for (int i = 0, count = actions.Count; i < count; i++)
            Advance(actions[i]);
    }

    private void Advance(TimerAction action)
    {
        action.time -= Time.Delta;
        if (action.time > 0)
            return;

        // Restarts from the full interval and drops the overshoot: 0.1 s left and a 0.3 s frame
        // still give a whole interval next.
        action.time = action.interval;
        if (!action.repeat)
            pendingRemoving.Add(action.id);
        action.callback();
    }

    private uint Add(Action callback, float time, bool repeat)
    {
        actions.Add(new TimerAction(time, callback, repeat, ++interanlID));
        return interanlID;
    }

    private sealed record TimerAction(float interval, Action callback, bool repeat, uint id)
    {
        public float time = interval;
    }
}
