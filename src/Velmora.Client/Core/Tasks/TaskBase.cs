namespace Velmora.Client.Core.Tasks;

/// <summary>A piece of background work for <see cref="TaskMgr"/>.</summary>
public abstract class TaskBase
{
    /// <summary>The work; runs on a worker thread.</summary>
    public abstract void OnStart();

    /// <summary>Runs on the main thread once <see cref="OnStart"/> has returned.</summary>
    public abstract void OnFinish();
}
