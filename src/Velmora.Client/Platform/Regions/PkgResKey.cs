namespace Velmora.Client.Platform.Regions;

/// <summary>The folders of the regional editions' resources.</summary>
public static class PkgResKey
{
    public const string eTaiWan = "zh-TW", eHanGuo = "zh-HG", eYueNan = "zh-YN";
}
