/*
 * Loads the table of gatherable things through its keyed base class, declares both the model and
 * the effect column for the content check, and finds records by nId cast to uint.
 */
using Velmora.Client.Actors;

namespace Velmora.Client.Data.World;

/// <summary>The things that can be gathered.</summary>
public sealed class CollectionDataProvider()
    : KeyedTableProvider<CollectionInfo>("configs/collection/collection.csv", record => (uint)record.nId)
{
    public override IEnumerable<TableReference> References =>
    [
        TableReference.Model(Path, nameof(CollectionInfo.nModelId), CommonModelType.Other),
        TableReference.Effect(Path, nameof(CollectionInfo.nEffectId)),
    ];

    public CollectionInfo? GetConfigInfo(int configId) => Records.Get((uint)configId);
}
