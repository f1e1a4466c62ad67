/*
 * Maps a numeric event type to a named method of the platform's advert manager and picks the
 * arguments sent with it. init sets bUseFunc and has AndroidTool fetch the manager; before that,
 * or without an app key, Upload drops the event silently.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Android;

namespace Velmora.Client.Platform.Push;

/// <summary>Forwards events to the publisher's advert attribution, once <see cref="init"/> has found an app key.</summary>
public static class NewAdManager
{
    public static bool bUseFunc { get; private set; }

    public static void init()
    {
        bUseFunc = !string.IsNullOrEmpty(Util.GetGameCustomParam("KTQ_NewAd_AppKey"));
        if (bUseFunc)
        {
            Log.Warning("NewAdSet: an app key is present");
            AndroidTool.instance.InitNewAd();
        }
    }

    public static void NewAdSDKLog(
        int type, string sUserId, string sRoleId, string sRoleName, int nRoleLevel, int nServerId, string sOrderId,
        int nAmount, int nPayTime, int nOnlineTime, string sParam, int nCheckTime)
    {
        // A number without a case, such as 2 (eInit), sends nothing.
        switch ((tNewAdSDKLogType)type)
        {
            case tNewAdSDKLogType.eUploadRegister:
                Upload("uploadRegister", sUserId, nCheckTime);
                break;
            case tNewAdSDKLogType.eUploadLogin:
                Upload("uploadLogin", sUserId, sRoleId, nCheckTime);
                break;
            case tNewAdSDKLogType.eUploadRoleCreate:
                // The server id and role level travel as text, for instance 12 as "12", while
                // times and amounts stay int. The receiving method gets untyped objects, so
                // changing a type here can break its casts.
                Upload("uploadRoleCreate", sUserId, sRoleId, sRoleName, $"{nServerId}", nCheckTime);
                break;
            case tNewAdSDKLogType.eUploadRoleUpgrade:
                Upload("uploadRoleUpgrade", sUserId, sRoleId, $"{nRoleLevel}", $"{nServerId}", nCheckTime);
                break;
            case tNewAdSDKLogType.eUploadCharge:
                Upload("uploadCharge", sUserId, sRoleId, sOrderId, nAmount, nPayTime);
                break;
            case tNewAdSDKLogType.eUploadEvent:
                Upload("uploadEvent", sParam);
                break;
            case tNewAdSDKLogType.eUploadOnline:
                Upload("uploadOnline", sUserId, sRoleId, $"{nServerId}", nOnlineTime);
                break;
        }
    }

    private static void Upload(string method, params object?[] args)
    {
        // The activity is put first: uploadEvent, given only sParam, is called with the activity
        // and then sParam.
        if (bUseFunc)
            AndroidTool.instance.NewAdManagerCall(method, [AndroidTool.instance.aContext, .. args]);
    }
}
