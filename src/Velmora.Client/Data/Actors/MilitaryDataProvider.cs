/*
 * Gives KeyedTableProvider the rank table's path and key, then looks ranks up in its Records.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>The military ranks.</summary>
public sealed class MilitaryDataProvider()
    : KeyedTableProvider<MilitaryDataDefine>("configs/militaryrank/militaryRank.csv", record => record.nId)
{
    public MilitaryDataDefine? GetMilitaryInfo(uint nId) => Records.Get(nId);
}
