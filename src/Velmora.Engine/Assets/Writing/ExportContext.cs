using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Core;

namespace Velmora.Engine.Assets.Writing;

/// <summary>What an exporter works with: the file being written, and the way to refer to other assets from it.</summary>
internal sealed class ExportContext
{
    private readonly ContentWriter _writer;
    private readonly string _stem;

    public ExportContext(ContentWriter writer, string path, string ending)
    {
        _writer = writer;
        _stem = path.EndsWith(ending, StringComparison.OrdinalIgnoreCase) ? path[..^ending.Length] : path;
        Path = _stem + ending;
    }

    public string Path { get; }

    /// <summary>Records that an asset can be found in this file, under a name if its type is not enough to tell.</summary>
    public void Holds(EngineObject asset, string? innerName = null) =>
        _writer.Remember(asset, innerName is null ? Path : $"{Path}#{innerName}");

    public string ReferenceTo(EngineObject asset) => _writer.ReferenceTo(asset, _stem + ContentFile.PartsFolderEnding);

    public JsonNode? Value(object? value) => new ValueWriter((target, _) => ReferenceTo(target)).Write(value);

    /// <summary>The saved members of an object that differ from those of a new one.</summary>
    public JsonObject Members(object record) =>
        new ValueWriter((target, _) => ReferenceTo(target)).WriteMembers(record, SavedJson.Blank(record.GetType()), []);

    public void WriteCompanion(string ending, JsonObject json) => _writer.WriteFile(Path + ending, JsonText.Format(json));
}
