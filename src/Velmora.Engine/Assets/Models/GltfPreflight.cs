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
    private const string DracoMeshes = "KHR_draco_mesh_compression";
    private const string Ktx2Pictures = "KHR_texture_basisu";

    /// <summary>
    /// The library checks that a vertex's first two sets of weights sum to 1, and so refuses a valid file with more sets,
    /// whose first two sum to less. There, every set of weights is renamed out of the library's sight before it reads the
    /// file; <see cref="GltfSkinWeights"/> reads them under the new names.
    /// </summary>
    private const int WeightSetsTheLibrarySums = 2;

    /// <summary>Compressions whose data the game does not decode, by the extension that marks them.</summary>
    private static readonly Dictionary<string, string> Compressions = new(StringComparer.Ordinal)
    {
        [DracoMeshes] = "Draco",
        [Ktx2Pictures] = "KTX2",
    };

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
            if (Compressions.TryGetValue(name, out string? compression))
            {
                throw new InvalidDataException(
                    $"The model is compressed with {compression} ({name}), which the game does not decode.");
            }

            if (!Implemented.Contains(name))
                throw new InvalidDataException($"The model requires the extension {name}, which the game does not implement.");
        }

        foreach (var (list, types) in EmbeddedTypes)
            CheckAddresses(json[list], list, types);
        CheckCompressedMeshes(json);
        CheckCompressedTextures(json["textures"]);
        HideManyWeights(json["meshes"]);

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

    /// <summary>The attribute under which a set of weights that the library must not check is read.</summary>
    public static string UncheckedWeightsName(int set) => $"_UNCHECKED_{GltfSkinWeights.WeightsName(set)}";

    /// <summary>
    /// A compressed mesh may keep a plain copy of its vertices for readers without the compression, and is then read from
    /// that; without one, its accessors have no data of their own, which the library would read as zeros.
    /// </summary>
    private static void CheckCompressedMeshes(JsonObject json)
    {
        var accessors = json["accessors"] as JsonArray ?? [];
        int index = 0;
        foreach (var mesh in Objects(json["meshes"]))
        {
            string label = mesh["name"] is JsonValue name && name.GetValueKind() == JsonValueKind.String
                && name.GetValue<string>() is { Length: > 0 } given ? $"Mesh \"{given}\"" : $"Mesh {index}";
            index++;
            var compressed = Objects(mesh["primitives"]).Where(primitive => primitive["extensions"]?[DracoMeshes] is not null);
            foreach (var primitive in compressed)
            {
                var used = (primitive["attributes"] as JsonObject ?? []).Select(attribute => attribute.Value)
                    .Append(primitive["indices"]);
                if (used.OfType<JsonValue>().Any(accessor => !HasData(accessors, accessor)))
                {
                    throw new InvalidDataException($"{label} is compressed with {Compressions[DracoMeshes]} ({DracoMeshes}), "
                        + "which the game does not decode, and has no plain copy of its vertices.");
                }
            }
        }
    }

    private static bool HasData(JsonArray accessors, JsonValue reference) =>
        !reference.TryGetValue(out int index) || index < 0 || index >= accessors.Count
        || accessors[index] is not JsonObject accessor || accessor.ContainsKey("bufferView") || accessor.ContainsKey("sparse");

    /// <summary>A compressed texture may name a plain picture as its source for readers without the compression.</summary>
    private static void CheckCompressedTextures(JsonNode? textures)
    {
        int index = 0;
        foreach (var texture in Objects(textures))
        {
            if (texture["extensions"]?[Ktx2Pictures] is not null && !texture.ContainsKey("source"))
            {
                throw new InvalidDataException($"Texture {index} is compressed as {Compressions[Ktx2Pictures]} ({Ktx2Pictures}), "
                    + "which the game does not decode, and has no PNG or JPEG picture in its place.");
            }

            index++;
        }
    }

    private static void HideManyWeights(JsonNode? meshes)
    {
        var attributeLists = Objects(meshes).SelectMany(mesh => Objects(mesh["primitives"]))
            .Select(primitive => primitive["attributes"]).OfType<JsonObject>();
        foreach (var attributes in attributeLists)
        {
            int sets = 0;
            while (attributes.ContainsKey(GltfSkinWeights.WeightsName(sets)))
                sets++;
            if (sets <= WeightSetsTheLibrarySums)
                continue;

            for (int set = 0; set < sets; set++)
            {
                var weights = attributes[GltfSkinWeights.WeightsName(set)];
                attributes.Remove(GltfSkinWeights.WeightsName(set));
                attributes[UncheckedWeightsName(set)] = weights;
            }
        }
    }

    private static IEnumerable<JsonObject> Objects(JsonNode? list) => (list as JsonArray ?? []).OfType<JsonObject>();

    private static IEnumerable<string> Strings(JsonNode? list) =>
        (list as JsonArray ?? []).OfType<JsonValue>().Where(value => value.GetValueKind() == JsonValueKind.String)
            .Select(value => value.GetValue<string>());
}
