namespace Velmora.Client;

// TODO: the remaining calls, the advertising id and the permission state.
/// <summary>Calls to the platform's utility classes.</summary>
public partial class AndroidTool
{
    public static AndroidOrientationChange? fAndroidOrientationChange;

    public delegate void AndroidOrientationChange(int orientation);

    public static AndroidTool instance { get; } = new();

    public NativeObject aContext => NativeBridge.Activity;

    public T? SDKCall<T>(string method, params object?[] args) => NativeBridge.DeviceUtil.Call<T>(method, args);

    public T? ManifestCall<T>(string method, params object?[] args) => NativeBridge.ManifestUtil.Call<T>(method, args);
}
