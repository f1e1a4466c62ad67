using System.Buffers.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Engine.Assets.Models;

/// <summary>
/// Looks over a model's JSON before the glTF library reads it, so that what the game cannot honour is refused by name
/// rather than loaded wrong or refused in the library's own words.
/// </summary>
internal static class GltfPreflight
{
    private const string DataScheme = "data:";
    private const string Base64Marker = ";base64,";

    /// <summary>
    /// The extensions that the game carries out. A file may require no other: a required extension changes how the model
    /// must look, so showing it without would be wrong without a word.
    /// </summary>
    private static readonly HashSet<string> Implemented = new(StringComparer.Ordinal)
    {
        "KHR_materials_unlit",

        // Quantised attributes are widened by the library's accessors, so the game reads them like any other.
        "KHR_mesh_quantization",
    };

    /// <summary>The media types that the library reads from a data URI, for each list that may hold one.</summary>
    private static readonly Dictionary<string, string[]> EmbeddedTypes = new(StringComparer.Ordinal)
    {
        ["images"] = ["image/png", "image/jpeg", "image/webp", "image/ktx2", "image/vnd-ms.dds"],
        ["buffers"] = ["application/octet-stream", "application/gltf-buffer"],
    };

    /// <summary>
    /// Checks the JSON and gives it back with an empty list of children, which some exporters write, taken out.
    /// </summary>
    /// <exception cref="InvalidDataException">The model needs an outside file, a bad data URI or an extension the game
    /// lacks.</exception>
    public static string Prepare(string text)
    {
        var json = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("The model's JSON is not an object.");
        foreach (var name in Strings(json["extensionsRequired"]))
        {
            if (!Implemented.Contains(name))
                throw new InvalidDataException($"The model requires the extension {name}, which the game does not implement.");
        }

        foreach (var (list, types) in EmbeddedTypes)
            CheckAddresses(json[list], list, types);

        foreach (var node in Objects(json["nodes"]))
        {
            if (node["children"] is JsonArray { Count: 0 })
                node.Remove("children");
        }

        return json.ToJsonString();
    }

    /// <summary>
    /// A binary model holds everything; an address of another file, or a data URI the library cannot read, is refused.
    /// </summary>
    private static void CheckAddresses(JsonNode? entries, string list, string[] types)
    {
        int index = 0;
        foreach (var entry in Objects(entries))
        {
            string kind = $"{list[..^1]} {index++}";
            if (entry["uri"] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
                continue;

            string uri = value.GetValue<string>();
            if (!uri.StartsWith(DataScheme, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException(
                    $"The model refers to the outside file \"{uri}\" ({kind}); it must hold all it needs.");

            int marker = uri.IndexOf(Base64Marker, StringComparison.OrdinalIgnoreCase);
            string type = marker < 0 ? "" : uri[DataScheme.Length..marker];
            if (!types.Contains(type, StringComparer.OrdinalIgnoreCase)
                || !Base64.IsValid(uri.AsSpan(marker + Base64Marker.Length)))
            {
                throw new InvalidDataException(
                    $"The model's {kind} has a bad data URI (\"{uri.Split(',')[0]},…\"): "
                    + $"it must be base 64 of {string.Join(" or ", types)}.");
            }
        }
    }

    private static IEnumerable<JsonObject> Objects(JsonNode? list) => (list as JsonArray ?? []).OfType<JsonObject>();

    private static IEnumerable<string> Strings(JsonNode? list) =>
        (list as JsonArray ?? []).OfType<JsonValue>().Where(value => value.GetValueKind() == JsonValueKind.String)
            .Select(value => value.GetValue<string>());
}
