namespace StrataExtend.Game;

/// <summary>
/// Extracts archives on a worker thread, one after the other, for whoever polls <see cref="IsFinish"/> from the main thread.
/// The loader starts and stops it with itself; nothing in the client queues a job today, so it stays idle.
/// </summary>
public static class ResourceUnpackThreadMgr
{
    /// <summary>How long the worker rests between looks at its queue, and so the most that <see cref="Release"/> waits.</summary>
    private const int PollMilliseconds = 100;

    private static readonly Lock lockObject = new();
    private static readonly Lock lockQueueObject = new();
    private static readonly Dictionary<string, TaskInfo> tasks = [];
    private static readonly Queue<TaskInfo> queue = new();
    private static volatile bool isQuit = true;
    private static Thread? thread;

    /// <summary>Starts the worker, unless it runs already. For the main thread, as are the other calls.</summary>
    public static void Launch()
    {
        if (!isQuit)
        {
            return;
        }

        // A worker told to stop may still be resting; two must never share the queue.
        thread?.Join();
        isQuit = false;
        thread = new Thread(Work) { Name = "Unpack", IsBackground = true };
        thread.Start();
    }

    /// <summary>Queues the extraction of the archive <paramref name="src"/> into the folder <paramref name="dst"/>.</summary>
    public static void AddTask(string src, string dst)
    {
        var task = new TaskInfo(src, dst);
        lock (lockObject)
        {
            tasks[src] = task;
        }

        lock (lockQueueObject)
        {
            queue.Enqueue(task);
        }
    }

    /// <summary>
    /// Whether the archive has been extracted. A job is forgotten once its end has been reported, so a second ask, like an
    /// ask for an archive never queued, is answered as an error.
    /// </summary>
    public static bool IsFinish(string src, out bool hasError)
    {
        lock (lockObject)
        {
            if (!tasks.TryGetValue(src, out var task) || task.hasError || task.isFinish)
            {
                tasks.Remove(src);
                hasError = task is null || task.hasError;
                return !hasError;
            }

            hasError = false;
            return false;
        }
    }

    /// <summary>Asks the worker to stop; it does within one rest.</summary>
    public static void Release() => isQuit = true;

    private static void Work()
    {
        while (!isQuit)
        {
            lock (lockQueueObject)
            {
                // Asked again under the lock, so that a job queued after a stop waits for the next worker.
                if (!isQuit && queue.TryDequeue(out var task))
                {
                    task.hasError = Easy.Unpack(task.src, task.dst) != 0;
                    task.isFinish = true;
                }
            }

            Thread.Sleep(PollMilliseconds);
        }
    }

    /// <summary>One archive to extract, and how its extraction ended.</summary>
    private sealed class TaskInfo(string src, string dst)
    {
        public readonly string src = src;
        public readonly string dst = dst;

        // Set by the worker and read under the other lock; the error is published before the end.
        public volatile bool isFinish;
        public volatile bool hasError;
    }
}
