using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.Platform.Receivers;

/// <summary>The receiver of the overseas SDKs, which send no messages of their own.</summary>
public class HWSDKCallback : NativeReceiver<HWSDKCallback>
{
    public static bool bInitComplete => false;

    public static HWSDKCallback InitCallback() => FindOrCreate(FromAndroidCallback.ObjectName);
}
