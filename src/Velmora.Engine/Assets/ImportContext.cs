using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.Services;

namespace Velmora.Engine.Assets;

/// <summary>
/// What an importer works with: the file, the way to other files' assets, and the list of what it has made.
/// An importer reports a fault by throwing any exception; the file's path is added to the message for it.
/// </summary>
internal sealed class ImportContext(ContentFile file)
{
    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = SavedJson.MaxDepth,
    };

    public string Path => file.Path;

    public string Name => file.Name;

    /// <summary>Read anew each time.</summary>
    public byte[] Bytes => file.Read();

    public List<EngineObject> Assets { get; } = [];

    /// <summary>The paths of the other files that this one has used.</summary>
    public SortedSet<string> References { get; } = new(StringComparer.Ordinal);

    /// <summary>What the file holds that the game leaves out, one sentence each; the content check reports them.</summary>
    public List<string> Omissions { get; } = [];

    public JsonObject Json() => Parse(Bytes);

    /// <summary>The JSON file named like this one plus an ending, if the bundle has it.</summary>
    public JsonObject? Companion(string ending)
    {
        if (file.Bundle.FileAt(Path + ending) is not { } companion)
            return null;

        References.Add(companion.Path);
        return AssetException.Guard(companion.Path, () => Parse(companion.Read()));
    }

    /// <summary>Offers an asset; the first is the file's main one. An asset without a name is named after the file.</summary>
    public T Add<T>(T asset)
        where T : EngineObject
    {
        if (string.IsNullOrEmpty(asset.Name))
            asset.Name = Name;

        Assets.Add(asset);
        return asset;
    }

    /// <summary>Sets the saved members of an object from JSON.</summary>
    public T ReadMembers<T>(T target, JsonObject json)
        where T : class
    {
        new ValueReader(Resolve).ReadMembers(target, json);
        return target;
    }

    public T Read<T>(JsonNode? json) =>
        new ValueReader(Resolve).Read<T>(json ?? throw new InvalidDataException($"A {typeof(T).Name} is missing."));

    public T Resolve<T>(string reference)
        where T : EngineObject => (T)Resolve(reference, typeof(T))!;

    /// <summary>
    /// The object that a reference leads to. A picture that cannot be decoded leads to none: what shows it goes without it,
    /// as a player would rather have a screen without its backdrop than no screen at all. The fault is logged.
    /// </summary>
    public EngineObject? Resolve(string reference, Type type)
    {
        if (type == typeof(Shader))
            return Shader.Named(reference);

        var (target, inner) = Locate(reference);
        bool isPicture = typeof(Texture).IsAssignableFrom(type) || type == typeof(Sprite);
        List<EngineObject> assets;
        try
        {
            assets = target.Import().Assets;
        }
        catch (AssetException failure) when (isPicture && target != file && failure.Path == target.Path)
        {
            Log.Error($"{failure.Message} {Path} goes on without it.");
            return null;
        }

        var found = assets.Find(asset => type.IsInstanceOfType(asset) && (inner is null || Bundle.SameName(asset.Name, inner)));
        if (found is null && assets is [SceneObject root, ..])
            found = NodePath.Find(root, inner ?? "", type);

        return found ?? throw new InvalidDataException($"\"{reference}\" leads to no {type.Name}.");
    }

    /// <summary>A template to be copied, which unlike one that is merely referred to must be complete.</summary>
    public SceneObject ResolveInclude(string reference) => Locate(reference).File.IsImporting
        ? throw new InvalidDataException($"\"{reference}\" is included while it is being loaded.")
        : Resolve<SceneObject>(reference);

    private static JsonObject Parse(byte[] bytes) =>
        JsonNode.Parse(Utf8Text.WithoutMark(bytes), documentOptions: HandWritten) as JsonObject
        ?? throw new InvalidDataException("A JSON object was expected.");

    private (ContentFile File, string? Inner) Locate(string reference)
    {
        var parts = reference.Split('#', 2);
        var target = file.Bundle.FileAt(parts[0]) ?? Bundle.FindInOpenBundles(bundle => bundle.FileAt(parts[0]))
            ?? throw new InvalidDataException($"\"{reference}\" is in no open bundle.");
        if (target != file)
            References.Add(target.Path);

        return (target, parts.ElementAtOrDefault(1));
    }
}
