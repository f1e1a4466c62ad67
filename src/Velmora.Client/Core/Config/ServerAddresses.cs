using System.Text.RegularExpressions;

namespace Velmora.Client.Core.Config;

/// <summary>The addresses of the HTTP services, in the order in which the built-in text "ServerURL" lists them.</summary>
/// <param name="Resources">The resource server; a leading "|" says that package names end in their CRC.</param>
/// <param name="VersionRequest">A format taking the channel, version, group, signature, time and random number.</param>
public sealed partial record ServerAddresses(
    string Resources = "",
    string Analytics = "",
    string ErrorReports = "",
    string VersionRequest = "",
    string PhotoDownload = "",
    string PhotoUpload = "",
    string Speech = "",
    string Common = "")
{
    private const string LineEnd = "\r\n";

    /// <summary>Reads one address a line; null when the text has too few lines.</summary>
    public static ServerAddresses? FromText(string? text) => text?.Split(LineEnd) is { Length: >= 8 } lines
        ? new(lines[0], lines[1], lines[2], lines[3], lines[4], lines[5], lines[6], lines[7])
        : null;

    public string ToText() =>
        string.Join(LineEnd, Resources, Analytics, ErrorReports, VersionRequest, PhotoDownload, PhotoUpload, Speech, Common);

    /// <summary>The same paths on another scheme, host and port.</summary>
    public ServerAddresses WithOrigin(Uri origin) =>
        FromText(Origin().Replace(ToText(), origin.GetLeftPart(UriPartial.Authority))) ?? this;

    [GeneratedRegex(@"https?://[^/\s]+")]
    private static partial Regex Origin();
}
