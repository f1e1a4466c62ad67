/*
 * Lays out a JSON tree as indented UTF-8 text. The private Format first renders a node on one line
 * and may break it into a block of entries when that is too long, calling itself for each entry
 * with a deeper indent.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Engine.Assets.Json;

/// <summary>Lays JSON out as a person would: what is short, and any list of plain values, stays on one line.</summary>
internal static class JsonText
{
    private const int ShortLength = 100;
    private const string Indent = "  ";

    private static readonly JsonSerializerOptions OneLine = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = SavedJson.MaxDepth,
    };

    public static byte[] Format(JsonNode json) => Encoding.UTF8.GetBytes(Format(json, "") + "\n");

    private static string Format(JsonNode? json, string indent)
    {
        string line = json?.ToJsonString(OneLine) ?? "null";
        string inner = indent + Indent;
        // The length leaves out the indent and the key before it. A long array without an object
        // directly inside, such as 200 numbers or nested arrays, stays on one line.
        return json switch
        {
            _ when line.Length <= ShortLength => line,
            JsonObject members => Block('{', members.Select(m => $"{Format(m.Key, "")}: {Format(m.Value, inner)}"), '}'),
            JsonArray items when items.Any(item => item is JsonObject) => Block('[', items.Select(i => Format(i, inner)), ']'),
            _ => line,
        };

        string Block(char open, IEnumerable<string> entries, char close) =>
            $"{open}\n{inner}{string.Join($",\n{inner}", entries)}\n{indent}{close}";
    }
}
