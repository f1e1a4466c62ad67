using System.Text.Json;

namespace Velmora.Client.Platform.Sdk;

/// <summary>The account that the SDK logged in. It holds identity data, so it must never reach a log.</summary>
public class LoginResult
{
    public const int UnknownAge = -1;

    public bool isSwitchAccount { get; set; }
    public string? userId { get; set; }
    public string? username { get; set; }
    public string? rawData { get; set; }
    public string? loginSign { get; set; }
    public int age { get; set; } = UnknownAge;
    public string? realName { get; set; }
    public string? idCard { get; set; }

    /// <summary>Reads the SDK's login message, whose values may be of any JSON type; null when it is malformed.</summary>
    public static LoginResult? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object ? Read(document.RootElement) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static LoginResult? Read(JsonElement login)
    {
        if (!bool.TryParse(Text(nameof(isSwitchAccount)) ?? bool.FalseString, out var isSwitch))
        {
            Log.Error($"The login result's {nameof(isSwitchAccount)} is neither true nor false.");
            return null;
        }

        return new LoginResult
        {
            isSwitchAccount = isSwitch,
            userId = Text(nameof(userId)),
            username = Text(nameof(username)),
            rawData = Text(nameof(rawData)),
            loginSign = Text(nameof(loginSign)),
            age = int.TryParse(Text(nameof(age)), out var years) ? years : UnknownAge,
            realName = Text(nameof(realName)),
            idCard = Text(nameof(idCard)),
        };

        string? Text(string key) =>
            login.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null ? value.ToString() : null;
    }
}
