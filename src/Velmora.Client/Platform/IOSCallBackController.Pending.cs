/*
 * Provides the single iOS message receiver; repeated InitCallback calls return the same component
 * while it lives.
 */
namespace Velmora.Client;

// TODO: the memory warning.
public partial class IOSCallBackController : NativeReceiver<IOSCallBackController>
{
    public const string ObjectName = "IOSCallBackController";

    public static IOSCallBackController InitCallback()
    {
        Log.Info("Callback->AppIOSCallback");
        return FindOrCreate(ObjectName);
    }
}
