/*
 * Keeps delayed targets ordered by due time and moves them to the plain queue once that time
 * comes; Flush then destroys in queue order.
 */
namespace Velmora.Engine.Core;

/// <summary>The objects that wait for the end of a frame to be destroyed.</summary>
internal static class DestructionQueue
{
    private static readonly Queue<EngineObject> Due = new();
    private static readonly PriorityQueue<EngineObject, float> Delayed = new();

    public static void Add(EngineObject target, float delay)
    {
        if (delay > 0f)
            Delayed.Enqueue(target, Time.Now + delay);
        else
            Due.Enqueue(target);
    }

    public static void Flush()
    {
        while (Delayed.TryPeek(out _, out float time) && time <= Time.Now)
            Due.Enqueue(Delayed.Dequeue());
        // Reads until empty, so what a target's destruction queues without delay goes in this same
        // flush.
        while (Due.TryDequeue(out var target))
            target.DestroyNow();
    }

    public static void FlushAll()
    {
        while (Delayed.TryDequeue(out var target, out _))
            Due.Enqueue(target);
        Flush();
    }
}
