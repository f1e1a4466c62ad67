namespace Velmora.Client.Core.Config;

/// <summary>What the platform SDK's stand-in answers.</summary>
public sealed record SdkSettings
{
    /// <summary>Whether start-up waits for the SDK, and login, payment and exit go through it.</summary>
    public bool Enabled { get; init; }

    public string Channel { get; init; } = "";

    /// <summary>Custom parameters by name; see <see cref="SystemParamDefine"/>.</summary>
    public IReadOnlyDictionary<string, string> Parameters { get; init; } = new Dictionary<string, string>();
}
