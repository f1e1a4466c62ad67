using System.Collections.Concurrent;

namespace Velmora.Engine.Core;

/// <summary>The thread that runs the frames, and the way for other threads to reach it.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Posted = new();
    private static int _id = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == _id;

    /// <summary>Runs the action on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    /// <summary>Makes the calling thread the main one. A host does so before it builds its first scene.</summary>
    public static void Claim() => _id = Environment.CurrentManagedThreadId;

    internal static void RunPosted()
    {
        for (int left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    internal static void DropPosted() => Posted.Clear();
}
