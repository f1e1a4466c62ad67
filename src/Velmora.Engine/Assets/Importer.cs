namespace Velmora.Engine.Assets;

/// <summary>How files with one ending become assets.</summary>
/// <param name="Yields">The types that such a file may hold, so that a search need not load files that cannot match.</param>
internal sealed record Importer(string Ending, Type[] Yields, Action<ImportContext> Import);
