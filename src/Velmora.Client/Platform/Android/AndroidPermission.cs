namespace Velmora.Client.Platform.Android;

/// <summary>The platform's names of permissions. Several are joined by "|".</summary>
public static class AndroidPermission
{
    public const string RECORD_AUDIO = "android.permission.RECORD_AUDIO";
    public const string CAMERA = "android.permission.CAMERA";

    public const string READ_WRITE_EXTERNAL_STORAGE =
        "android.permission.READ_EXTERNAL_STORAGE|android.permission.WRITE_EXTERNAL_STORAGE";
}
