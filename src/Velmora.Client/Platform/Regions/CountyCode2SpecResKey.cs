namespace Velmora.Client.Platform.Regions;

/// <summary>The resource key of each edition that has one.</summary>
public static class CountyCode2SpecResKey
{
    public static readonly IReadOnlyDictionary<int, string> Map = new Dictionary<int, string>
    {
        [PkgCountyCodeDefine.eTaiwan] = PkgResKey.eTaiWan,
        [PkgCountyCodeDefine.eHanguo] = PkgResKey.eHanGuo,
        [PkgCountyCodeDefine.eYuenan] = PkgResKey.eYueNan,
    };
}
