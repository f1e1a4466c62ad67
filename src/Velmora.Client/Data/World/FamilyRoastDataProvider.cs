/*
 * Loads the family roast table through its keyed base class, declares the model column for the
 * content check, and finds records by nId cast to uint.
 */
using Velmora.Client.Actors;

namespace Velmora.Client.Data.World;

/// <summary>The roasts of family feasts.</summary>
public sealed class FamilyRoastDataProvider()
    : KeyedTableProvider<FamilyRoastInfo>("configs/familyroastclient/FamilyRoast.csv", record => (uint)record.nId)
{
    public override IEnumerable<TableReference> References =>
        [TableReference.Model(Path, nameof(FamilyRoastInfo.nModelId), CommonModelType.Other)];

    public FamilyRoastInfo? GetConfigInfo(int configId) => Records.Get((uint)configId);
}
