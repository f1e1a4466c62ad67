/*
 * Sends requests to the activity and passes the answers on through the handler fields of the one
 * Instance. The requests return nothing themselves; OnGetAvatar and OnRequestPermissionSuc deliver
 * the outcome, so a handler has to be attached before the answer arrives or it hears nothing.
 */
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Platform.Receivers;
using Velmora.Client.UI.Photos;

namespace Velmora.Client.Platform.Android;

/// <summary>Asks the activity for a picture and for permissions. <see cref="FromAndroidCallback"/> brings the answers.</summary>
public class HWUtil
{
    public OnRequestPermissionSucHandler? OnPermissionSuc;
    public OnRequestAvatrSucHandler? OnAvatrSuc;
    public OnReqCreateLinkHandler? OnReqCreateLink;

    public delegate void OnRequestPermissionSucHandler(string permissions);

    public delegate void OnRequestAvatrSucHandler(string path);

    public delegate void OnReqCreateLinkHandler(bool result, string linkType);

    public static HWUtil Instance { get; } = new();

    /// <summary>
    /// Invoke lets a failure reach the caller, whereas requestPermission goes through Call, which
    /// logs it and carries on.
    /// </summary>
    public static void getAvatar(int nRad) => NativeBridge.Activity.Invoke("getAvatar", nRad);

    public static void OnGetAvatar(string sPath)
    {
        // Handlers run before sSelectAvatrPath is assigned, so they must take the path from their
        // argument.
        Instance.OnAvatrSuc?.Invoke(sPath);
        PhotoControl.Instance.sSelectAvatrPath = sPath;
    }

    public static void OnRequestPermissionSuc(string permissions) => Instance.OnPermissionSuc?.Invoke(permissions);

    public static void requestPermission(int functionCode, string permissions) =>
        NativeBridge.Activity.Call("requestPermission", functionCode, permissions);

    public void requestRecordPermission() =>
        requestPermission(AndroidPermissionCode.RECORD_AUDIO, AndroidPermission.RECORD_AUDIO);

    public void requestAvatarPermission() => requestPermission(AndroidPermissionCode.CAMERA, "");

    public void customerServiceCenter() => NativeBridge.Activity.Call("customerServiceCenter");

    public void AttributionTrack(string eventName, string jsonValue)
    {
        // This edition reports to no tracker.
    }
}
