using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Manager;

/// <summary>A gatherable object that waits for a task. With a negative task it waits for ever, and nobody is told.</summary>
public sealed class DelayCreateCollection(int showTaskId) : DelayCreateActor
{
    public override void OnCreate()
    {
        if (showTaskId <= 0)
            return;
        ActorMgr.AddTaskDelayCollection(showTaskId, globalId, this);
        if (Util.PCallMethod(ScriptFunctions.CollAddCheck, showTaskId, globalId) is true)
            ActorMgr.CreateDelayCreateActor(globalId, deleteDelayInfo: true);
    }

    public override void OnDestroy()
    {
        if (showTaskId <= 0)
            return;
        ActorMgr.RemoveTaskDelayCollection(showTaskId, globalId);
        Util.PCallMethod(ScriptFunctions.CollRemoveCheck, showTaskId, globalId);
    }
}
