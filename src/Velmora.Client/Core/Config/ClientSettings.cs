using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Client;

/// <summary>The settings file: everything that ties this client to one set of servers.</summary>
public sealed record ClientSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions FileFormat = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The settings in force; the host sets them before the first scene opens.</summary>
    public static ClientSettings Current { get; set; } = new();

    /// <summary>The read-only files that ship with the application. In the file, relative to the file's own folder.</summary>
    public string AppFolder { get; init; } = "app";

    public ServerAddresses Servers { get; init; } = new();

    /// <summary>Signs the version request and the analytics records.</summary>
    public string SigningKey { get; init; } = "";

    public string IosAppClientSecret { get; init; } = "";

    /// <summary>The key that scripts pass to the text cipher.</summary>
    public string AesKey { get; init; } = "";

    public GateCipher Gate { get; init; } = new();

    public SdkSettings Sdk { get; init; } = new();

    /// <exception cref="InvalidDataException">The file is not a settings file; the message says where.</exception>
    public static ClientSettings Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<ClientSettings>(File.ReadAllText(path), FileFormat)
                ?? throw new JsonException("The settings must be an object.");
            var appFolder = Path.Combine(Path.GetDirectoryName(path) ?? "", settings.AppFolder);
            return settings with { AppFolder = Path.GetFullPath(appFolder) };
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, FileFormat));
}
