/*
 * Loads the bonfire table through its keyed base class, declares the model column for the content
 * check, and finds records by nId cast to uint.
 */
using Velmora.Client.Actors;

namespace Velmora.Client.Data.World;

/// <summary>The bonfires.</summary>
public sealed class BonFireDataProvider()
    : KeyedTableProvider<BonfireInfo>("configs/bonfire/bonFire.csv", record => (uint)record.nId)
{
    public override IEnumerable<TableReference> References =>
        [TableReference.Model(Path, nameof(BonfireInfo.nModelId), CommonModelType.Other)];

    public BonfireInfo? GetConfigInfo(int configId) => Records.Get((uint)configId);
}
