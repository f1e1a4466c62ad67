/*
 * Keys companions by nId through KeyedTableProvider, whose Records answer the lookup.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>The companions.</summary>
public sealed class WujiangDataProvider()
    : KeyedTableProvider<WujiangInfo>("configs/wujiangclient/wujiang.csv", record => record.nId)
{
    public WujiangInfo? GetWujiangInfo(uint wujiangId) => Records.Get(wujiangId);
}
