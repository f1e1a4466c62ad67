namespace Velmora.Client.Tests.Data;

/// <summary>
/// Tests that put tables into the shared cache. They run alone, as loading tables logs errors that other tests watch for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableTests
{
    public const string Name = "Tables in the shared cache";
}
