/*
 * Reads a material from a JSON object and writes one back as the same keys. Import takes the
 * shader first, because the material is built from it, then lays the queue, values, textures and
 * keywords over that material. Export leaves out a key when the material has nothing for it, and
 * Import accepts each of them as missing. Names are sorted on the way out, so equal materials give
 * equal text whatever order their dictionaries hold.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Assets.Formats;

/// <summary>A JSON file that holds a material.</summary>
internal static class MaterialFile
{
    public const string Ending = ".material.json";

    public static void Import(ImportContext context)
    {
        var json = context.Json();
        JsonKeys.Allow(json, "material", "shader", "queue", "values", "textures", "keywords");
        var material = context.Add(new Material(json["shader"]?.ToString() ?? Shader.LitName));
        // Without this key RenderQueue is not assigned at all, which matches Export writing a
        // queue only when there is an override.
        if (json["queue"] is { } queue)
            material.RenderQueue = context.Read<int>(queue);
        foreach (var (name, value) in json["values"]?.AsObject() ?? [])
        {
            // A vector is four numbers, just as a colour is.
            if (value?.GetValueKind() == JsonValueKind.Number)
                material.SetFloat(name, context.Read<float>(value));
            else
                material.SetColor(name, context.Read<Color>(value));
        }

        foreach (var (name, texture) in json["textures"]?.AsObject() ?? [])
            material.SetTexture(name, texture is null ? null : context.Read<Texture>(texture));
        // The empty array stands in for a missing key, since Read throws when it is given null.
        material.Keywords.UnionWith(context.Read<string[]>(json["keywords"] ?? new JsonArray()));
    }

    public static byte[] Export(ExportContext context, Material material)
    {
        var json = new JsonObject { ["shader"] = material.Shader?.Name ?? Shader.LitName };
        if (material.QueueOverride is { } queue)
            json["queue"] = queue;
        if (material.Vectors.Count > 0)
            json["values"] = Map(material.Vectors, value => context.Value(NumberOrVector(value)));
        if (material.Textures.Count > 0)
            json["textures"] = Map(material.Textures, context.Value);
        if (material.Keywords.Count > 0)
            json["keywords"] = context.Value(material.Keywords.Order(StringComparer.Ordinal).ToArray());
        return JsonText.Format(json);
    }

    /// <summary>
    /// A vector (0.5, 0, 0, 0) is written as the number 0.5, which Import passes to SetFloat; (0.5,
    /// 0, 0, 1) stays a vector and comes back through SetColor.
    /// </summary>
    private static object NumberOrVector(Vector4 value) => value is { Y: 0, Z: 0, W: 0 } ? (object)value.X : value;

    private static JsonObject Map<T>(Dictionary<string, T> values, Func<T, JsonNode?> write) => new(
        values.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => KeyValuePair.Create(pair.Key, write(pair.Value))));
}
