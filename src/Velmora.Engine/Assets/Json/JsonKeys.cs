using System.Text.Json.Nodes;

namespace Velmora.Engine.Assets.Json;

/// <summary>Catches misspelt keys in content, which would otherwise be ignored without a word.</summary>
internal static class JsonKeys
{
    public static void Allow(JsonObject json, string what, params ReadOnlySpan<string> keys)
    {
        foreach (var (key, _) in json)
        {
            if (!keys.Contains(key))
                throw new InvalidDataException($"A {what} has no \"{key}\".");
        }
    }
}
