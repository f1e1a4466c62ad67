using System.Collections.Concurrent;
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Core.Tasks;

/// <summary>Runs tasks on worker threads, first in first out, and finishes each on the main thread.</summary>
public class TaskMgr : Manager
{
    private static readonly TimeSpan JoinLimit = TimeSpan.FromSeconds(10);

    private readonly BlockingCollection<TaskBase> wait = [];
    private readonly ConcurrentQueue<TaskBase> done = [];
    private readonly List<Thread> workers = [];

    /// <summary>Tasks that are waiting or running.</summary>
    private int workingCount;

    private bool isClearDoneIng;

    private bool isQuit => wait.IsAddingCompleted;

    public void Setup(int workerCount)
    {
        for (var i = 0; i < workerCount; i++)
        {
            var worker = new Thread(Work) { IsBackground = true };
            workers.Add(worker);
            worker.Start();
        }
    }

    /// <summary>Queues a task; after <see cref="Release"/> it is dropped.</summary>
    public void AddTask(TaskBase task)
    {
        if (!isQuit)
        {
            Interlocked.Increment(ref workingCount);
            wait.Add(task);
        }
    }

    public bool AllTaskFinish() => Volatile.Read(ref workingCount) == 0 && done.IsEmpty;

    /// <summary>Lets the workers run what is queued and stops them for good. One that hangs is left behind.</summary>
    public new void Release()
    {
        if (isQuit)
        {
            return;
        }

        wait.CompleteAdding();
        foreach (var worker in workers)
        {
            worker.Join(JoinLimit);
        }

        // Called from a task's OnFinish, the pass that is running completes the list.
        if (!isClearDoneIng)
        {
            FinishTasks();
        }
    }

    protected override void OnUpdate() => FinishTasks();

    protected override void OnDestroy() => Release();

    private void FinishTasks()
    {
        isClearDoneIng = true;
        while (done.TryDequeue(out var task))
        {
            RunLogged(task.OnFinish);
        }

        isClearDoneIng = false;
    }

    private void Work()
    {
        foreach (var task in wait.GetConsumingEnumerable())
        {
            if (RunLogged(task.OnStart))
            {
                done.Enqueue(task);
            }

            Interlocked.Decrement(ref workingCount);
        }
    }

    private static bool RunLogged(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
