namespace Velmora.Client.Platform.Regions;

/// <summary>The channel ids of the Korean edition.</summary>
public static class PkgHanguoSPID
{
    public const string eiOS = "krios", eGoogle = "krplay", eOneStore = "krstore", eSanxing = "krsanxing", sUniteSPID = "kr";
}
