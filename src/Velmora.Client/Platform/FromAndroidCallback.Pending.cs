/*
 * Keeps one receiver for native messages on a named object; InitCallback creates it or returns the
 * live one.
 */
namespace Velmora.Client;

// TODO: the messages.
public partial class FromAndroidCallback : NativeReceiver<FromAndroidCallback>
{
    public const string ObjectName = "(from_android_callback)";

    public static FromAndroidCallback InitCallback()
    {
        Log.Info("FromAndroidCallback--Callback->InitCallback");
        return FindOrCreate(ObjectName);
    }
}
