using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Manager;

/// <summary>An NPC that waits for a task. The scripts hear of it as of any NPC.</summary>
public sealed class DelayCreateNPC : DelayCreateActor
{
    public override void OnCreate() => Util.PCallMethod(ScriptFunctions.NpcAppear, globalId, configId);

    public override void OnDestroy() => Util.PCallMethod(ScriptFunctions.NpcDisappear, globalId, configId);
}
