namespace Velmora.Client.Data.World;

/// <summary>The things that can be gathered.</summary>
public sealed class CollectionDataProvider()
    : KeyedTableProvider<CollectionInfo>("configs/collection/collection.csv", record => (uint)record.nId)
{
    public CollectionInfo? GetConfigInfo(int configId) => Records.Get((uint)configId);
}
