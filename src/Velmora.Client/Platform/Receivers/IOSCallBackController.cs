/*
 * Answers the iOS memory warning, which reaches the receiver that InitCallback finds or creates
 * under ObjectName, by clearing memory through Util.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.Platform.Receivers;

/// <summary>Takes the iOS memory warning.</summary>
public class IOSCallBackController : NativeReceiver<IOSCallBackController>
{
    public const string ObjectName = "IOSCallBackController";

    /// <summary>Whether the package is under store review.</summary>
    public static bool iosisInCheck { get; set; }

    public static IOSCallBackController InitCallback()
    {
        Log.Info("Callback->AppIOSCallback");
        return FindOrCreate(ObjectName);
    }

    public void OnDidReceiveMemoryWarning()
    {
        // Logged before the clearing, so the warning is on record even if ClearMemory fails.
        Log.Error("IOSCallback--Callback->OnDidReceiveMemoryWarning");
        Util.ClearMemory();
    }
}
