/*
 * Turns the native SDK's messages into calls on the listeners of the single PylonSDKInterface
 * instance. Login text is parsed by LoginResult and raised as a login or a switch in RaiseLogin,
 * which FromAndroidCallback uses too. Permission and notch codes arrive as text and must pass
 * ParseCode before a listener sees them. The only state kept is bInitComplete, which is never set
 * back to false.
 */
using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.Platform.Sdk;

/// <summary>Takes the SDK's native messages and raises the listeners of <see cref="PylonSDKInterface"/>.</summary>
public class PylonSDKCallback : NativeReceiver<PylonSDKCallback>
{
    /// <summary>The address of the SDK's messages.</summary>
    public const string ObjectName = "(pylonsdk_callback)";

    public static bool bInitComplete { get; private set; }

    private static PylonSDKInterface Sdk => PylonSDKInterface.Instance;

    public static PylonSDKCallback InitCallback()
    {
        Log.Info("Callback->InitCallback");
        return FindOrCreate(ObjectName);
    }

    public void OnInitSuc()
    {
        Log.Info("Callback->OnInitSuc");
        // Set before the listeners run, so that one that reads it already sees true.
        bInitComplete = true;
        Sdk.OnInitSuc?.Invoke();
    }

    public void OnLoginSuc(string json)
    {
        Log.Info("Callback->OnLoginSuc");
        RaiseLogin(json);
    }

    public void OnSwitchLogin()
    {
        Log.Info("Callback->OnSwitchLogin");
        Sdk.OnLogout?.Invoke();
    }

    public void OnLogout()
    {
        Log.Info("Callback->OnLogout");
        Sdk.OnLogout?.Invoke();
    }

    public void OnPaySuc()
    {
        Log.Info("Callback->OnPaySuc");
        Sdk.OnPaySuc?.Invoke();
    }

    public void OnRequestPermissionSuc(string requestCode)
    {
        Log.Info("Callback->OnRequestPermissionSuc");
        // The listeners are tested first, so without one the code is not parsed and a malformed
        // one is not logged.
        if (Sdk.OnRequestPermissionSuc is { } listeners
            && ParseCode(requestCode, "Callback->OnRequestPermissionSuc requestCode error:") is { } code)
        {
            listeners(code);
        }
    }

    public void OnGetNotchScreenSuc(string stateCode)
    {
        Log.Info("Callback->OnGetNotchScreenSuc");
        // Only the exact text "1" calls setNotchScreen, and it does so even without listeners. A
        // "2" skips this step but still reaches the listeners as 2.
        if (stateCode == "1")
        {
            Sdk.setNotchScreen();
        }

        if (Sdk.OnGetNotchScreenSuc is { } listeners
            && ParseCode(stateCode, "Callback->OnGetNotchScreenSuc stateCode error:") is { } code)
        {
            listeners(code);
        }
    }

    /// <summary>Raises the login or the switch listeners; neither while there is no login listener.</summary>
    internal static void RaiseLogin(string json)
    {
        // Null covers malformed JSON, a root that is not an object and a switch flag that is
        // neither true nor false; no listener is raised for any of them.
        if (LoginResult.Parse(json) is not { } result)
        {
            // Without the text: it may hold the signature and the player's identity.
            Log.Info("The login result parse error.");
        }
        else if (!result.isSwitchAccount)
        {
            Sdk.OnLoginSuc?.Invoke(result);
        }
        else if (Sdk.OnLoginSuc != null)
        {
            Sdk.OnSwitchSuc?.Invoke(result);
        }
    }

    /// <summary>
    /// Null marks text that is no integer, so callers can test and unwrap in one pattern: "7" gives
    /// 7, while "x" is logged and gives null.
    /// </summary>
    private static int? ParseCode(string text, string complaint)
    {
        if (int.TryParse(text, out var code))
        {
            return code;
        }

        Log.Info(complaint + text);
        return null;
    }
}
