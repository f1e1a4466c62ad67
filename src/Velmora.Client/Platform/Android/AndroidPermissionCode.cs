namespace Velmora.Client.Platform.Android;

/// <summary>The codes by which a granted permission request is recognised.</summary>
public static class AndroidPermissionCode
{
    public const int RECORD_AUDIO = 0;
    public const int CAMERA = 1;
    public const int READ_WRITE_EXTERNAL_STORAGE = 3;
}
