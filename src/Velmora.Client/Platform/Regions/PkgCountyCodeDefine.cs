namespace Velmora.Client.Platform.Regions;

/// <summary>The codes of the regional editions.</summary>
public static class PkgCountyCodeDefine
{
    public const int eChina = 0;
    public const int eTaiwan = 1;
    public const int eHanguo = 2;
    public const int eYuenan = 3;
}
