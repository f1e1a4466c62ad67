using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Core.Entry;

/// <summary>Tells the scripts when the application pauses, resumes and quits.</summary>
public class QuitComponent : Component
{
    protected override void OnQuit() => Util.PCallMethod(ScriptFunctions.OnQuit);

    protected override void OnPause(bool paused) => Util.PCallMethod(ScriptFunctions.OnPauseStateChange, paused);
}
