namespace Velmora.Client.Data.Actors;

/// <summary>The titles that players wear.</summary>
public sealed class TitleDataProvider()
    : KeyedTableProvider<TitleData>("configs/title/titleConfig.csv", record => record.nId)
{
    public TitleData? GetTitleInfo(uint nId) => Records.Get(nId);
}
