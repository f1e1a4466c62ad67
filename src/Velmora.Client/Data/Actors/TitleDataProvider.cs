/*
 * Keys titles by nId through KeyedTableProvider, and overrides References to declare that the
 * nEffectId column holds effects.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>The titles that players wear.</summary>
public sealed class TitleDataProvider()
    : KeyedTableProvider<TitleData>("configs/title/titleConfig.csv", record => record.nId)
{
    public override IEnumerable<TableReference> References => [TableReference.Effect(Path, nameof(TitleData.nEffectId))];

    public TitleData? GetTitleInfo(uint nId) => Records.Get(nId);
}
