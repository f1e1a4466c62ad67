namespace Velmora.Client.Platform.Push;

/// <summary>The events of advert attribution. Scripts pass the number.</summary>
public enum tNewAdSDKLogType
{
    eInit = 2,
    eUploadRegister = 3,
    eUploadLogin = 4,
    eUploadRoleCreate = 5,
    eUploadRoleUpgrade = 6,
    eUploadCharge = 7,
    eUploadEvent = 8,
    eUploadOnline = 9,
}
