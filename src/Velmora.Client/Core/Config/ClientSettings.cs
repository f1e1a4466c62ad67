using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Client.Core.Config;

/// <summary>The settings file: everything that ties this client to one set of servers.</summary>
public sealed partial record ClientSettings
{
    public const string FileName = "settings.json";

    private static ClientSettings _current = new();

    private static readonly JsonSerializerOptions FileFormat = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The settings in force; the host sets them before the first scene opens.</summary>
    public static ClientSettings Current
    {
        get => _current;
        set
        {
            _current = value;
            GameConnection.Cipher = value.Gate;
        }
    }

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

    public ScriptLimits Scripts { get; init; } = new();

    /// <exception cref="InvalidDataException">
    /// The file is not a settings file, or holds a value that cannot work; the message names the file and the key.
    /// </exception>
    public static ClientSettings Load(string path)
    {
        ClientSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize<ClientSettings>(File.ReadAllText(path), FileFormat)
                ?? throw new JsonException("The settings must be an object.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }

        // Checked here, so that a bad value stops the start with its key rather than a later step with a stray fault.
        if (settings.FindFault(Path.GetDirectoryName(path) ?? "") is { } fault)
            throw new InvalidDataException($"{path}: {fault.Key} {fault.Problem}");
        return settings with { AppFolder = FullAppFolder(Path.GetDirectoryName(path) ?? "", settings.AppFolder) };
    }

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, FileFormat));
}
