using System.Text.Json;

namespace Velmora.Client.Platform;

/// <summary>Reads the messages of outside services, in which anything may be missing.</summary>
internal static class LenientJson
{
    /// <summary>Null when the text is not JSON.</summary>
    public static JsonElement? Parse(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<JsonElement>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Null when the value is no object or lacks the key.</summary>
    public static JsonElement? Member(this JsonElement value, string key) =>
        value.ValueKind == JsonValueKind.Object && value.TryGetProperty(key, out var member) ? member : null;
}
