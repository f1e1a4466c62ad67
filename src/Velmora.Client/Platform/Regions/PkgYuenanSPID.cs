namespace Velmora.Client.Platform.Regions;

/// <summary>The channel ids of the Vietnamese edition.</summary>
public static class PkgYuenanSPID
{
    public const string eiOS = "vnios", eGoogle = "vnplay", efacebook = "vnsocial", sUniteSPID = "vn";
}
