/*
 * Forwards calls by method name to the tables of NativeBridge: SDKCall to DeviceUtil, Call to the
 * activity, ManifestCall to ManifestUtil. The first use of instance runs the constructor, which
 * sends InitOAID, so the host's tables must be filled by then. Advert calls reach the platform
 * only after InitNewAd.
 */
using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.Platform.Android;

/// <summary>Calls to the platform's utility classes. A failure is logged and gives false, 0 or null.</summary>
public class AndroidTool
{
    /// <summary>
    /// Granted equals the default of int, so GetPermissionState asks for int? and turns the null of
    /// a failed call into -1.
    /// </summary>
    public const int PermissionGranted = 0, PermissionDenied = -1;

    public static AndroidOrientationChange? fAndroidOrientationChange;

    /// <summary>The advertising id; empty until the platform has sent it.</summary>
    public static string sOAID = "";

    private static AndroidTool? _instance;

    private NativeObject? ajoNewAdManager;

    private AndroidTool() => SDKCall("InitOAID", aContext);

    public delegate void AndroidOrientationChange(int orientation);

    public static AndroidTool instance => _instance ??= new();

    public NativeObject ajcDeviceUtil => NativeBridge.DeviceUtil;

    public NativeObject aManifestUtil => NativeBridge.ManifestUtil;

    public NativeObject aContext => NativeBridge.Activity;

    /// <summary>A check that fails counts as denied.</summary>
    public static int GetPermissionState(string permission) =>
        instance.Call<int?>("checkSelfPermission", permission) ?? PermissionDenied;

    public void SDKCall(string method, params object?[] args) => ajcDeviceUtil.Call(method, args);

    public T? SDKCall<T>(string method, params object?[] args) => ajcDeviceUtil.Call<T>(method, args);

    public T? Call<T>(string method, params object?[] args) => aContext.Call<T>(method, args);

    public T? ManifestCall<T>(string method, params object?[] args) => aManifestUtil.Call<T>(method, args);

    /// <summary>
    /// Until InitNewAd has stored a manager, the call is dropped without a log entry.
    /// </summary>
    public void NewAdManagerCall(string method, params object?[] args) => ajoNewAdManager?.Call(method, args);

    /// <summary>
    /// Invoke is used here, so a missing getInstance throws to the caller instead of being logged.
    /// </summary>
    public void InitNewAd() => ajoNewAdManager = (NativeObject?)NativeBridge.AdManager.Invoke("getInstance");
}
