using System.Collections.Concurrent;

namespace StrataExtend.Game;

/// <summary>Extracts archives on a worker thread, one after the other. Its calls are for the main thread.</summary>
public static class ResourceUnpackThreadMgr
{
    private static readonly Dictionary<string, TaskInfo> tasks = [];
    private static BlockingCollection<TaskInfo>? queue;

    public static void Launch()
    {
        if (queue is null)
        {
            var jobs = queue = [];
            new Thread(() => Work(jobs)) { Name = "Unpack", IsBackground = true }.Start();
        }
    }

    public static void AddTask(string src, string dst) => queue?.Add(tasks[src] = new TaskInfo(src, dst));

    /// <summary>Whether the job for an archive has succeeded. A job is forgotten once its end has been reported.</summary>
    public static bool IsFinish(string src, out bool hasError)
    {
        if (tasks.TryGetValue(src, out var task) && !task.isFinish)
        {
            hasError = false;
            return false;
        }

        tasks.Remove(src);
        hasError = task?.hasError ?? true;
        return !hasError;
    }

    public static void Release()
    {
        queue?.CompleteAdding();
        queue = null;
    }

    private static void Work(BlockingCollection<TaskInfo> jobs)
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            job.hasError = Easy.Unpack(job.src, job.dst) != 0;
            job.isFinish = true;
        }
    }

    private sealed record TaskInfo(string src, string dst)
    {
        public volatile bool isFinish;
        public volatile bool hasError;
    }
}
