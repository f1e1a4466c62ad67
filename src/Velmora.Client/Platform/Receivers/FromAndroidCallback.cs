/*
 * Passes native messages on at once: login, logout and payment go to the listeners on the single
 * PylonSDKInterface instance, permissions and pictures to HWUtil, and the advertising id to a
 * static field of AndroidTool. InitCallback finds or creates the receiver under ObjectName. The
 * class keeps no state, so a message that has no listener is not held for later.
 */
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Platform.Sdk;

namespace Velmora.Client.Platform.Receivers;

/// <summary>
/// Takes the platform's general messages: the SDK's again, picked pictures, permissions and the advertising id.
/// </summary>
public class FromAndroidCallback : NativeReceiver<FromAndroidCallback>
{
    public const string ObjectName = "(from_android_callback)";

    private static PylonSDKInterface Sdk => PylonSDKInterface.Instance;

    public static FromAndroidCallback InitCallback()
    {
        Log.Info("FromAndroidCallback--Callback->InitCallback");
        return FindOrCreate(ObjectName);
    }

    public void OnInitSuc()
    {
        Log.Info("Callback->OnInitSuc");
        Sdk.OnInitSuc?.Invoke();
    }

    public void OnLoginSuc(string json)
    {
        Log.Info("------Callback->OnLoginSuc");
        // Shares the parsing and the choice between login and switch with PylonSDKCallback, so a
        // message whose isSwitchAccount is true raises OnSwitchSuc, not OnLoginSuc.
        PylonSDKCallback.RaiseLogin(json);
    }

    /// <summary>A switch begins with a logout; the new account comes in a login message.</summary>
    public void OnSwitchSuc(string userId)
    {
        Log.Info("Callback->OnSwitchLogin");
        Sdk.OnLogout?.Invoke();
    }

    public void OnLogoutSuc()
    {
        Log.Info("Callback->OnLogout");
        Sdk.OnLogout?.Invoke();
    }

    public void OnPaySuc()
    {
        Log.Info("Callback->OnPaySuc");
        Sdk.OnPaySuc?.Invoke();
    }

    public void OnRequestPermissionSuc(string permissions)
    {
        Log.Info("Callback->OnRequestPermissionSuc");
        HWUtil.OnRequestPermissionSuc(permissions);
    }

    public void OnGetAvatarSuc(string path)
    {
        Log.Info("----Callback->OnGetAvatarSuc:" + path);
        HWUtil.OnGetAvatar(path);
    }

    public void OnGetOaidSuc(string id)
    {
        Log.Info("----Callback->OnGetOaidSuc:" + id);
        AndroidTool.sOAID = id;
    }
}
