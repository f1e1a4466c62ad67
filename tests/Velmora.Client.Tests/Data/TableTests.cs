namespace Velmora.Client.Tests;

/// <summary>Tests that put tables into the shared cache, and so must not run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class TableTests
{
    public const string Name = "Tables in the shared cache";
}
