/*
 * Looks through freshly read settings for the first value that could not work. Load calls
 * FindFault before it resolves the app folder, and turns the returned key and problem into the
 * exception that stops the start. The checks run in a fixed order and stop at the first fault, so
 * a file with several faults reveals them one at a time.
 */
namespace Velmora.Client.Core.Config;

// The checks of the values that the settings file may hold, by the keys that the file names them with.
public sealed partial record ClientSettings
{
    private const int LastSelectorPosition = PacketEncryptor.InitKeyBlockSize - 1;

    /// <summary>
    /// Uri gives its scheme in lower case, so an address written with HTTPS passes this exact
    /// comparison as well.
    /// </summary>
    private static readonly string[] Schemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps];

    /// <summary>The placeholders of the version request: channel, version, group, signature, time and random number.</summary>
    private static readonly object[] VersionRequestArguments = ["", 0, 0, "", 0, 0];

    /// <summary>
    /// A rooted appFolder replaces the settings folder, and a relative one is resolved against it:
    /// "/opt/game" with "../data" gives "/opt/data".
    /// </summary>
    private static string FullAppFolder(string settingsFolder, string appFolder) =>
        Path.GetFullPath(Path.Combine(settingsFolder, appFolder));

    /// <summary>The first value that cannot work, with the key that holds it; null when all can.</summary>
    private (string Key, string Problem)? FindFault(string settingsFolder)
    {
        if (AppFolder.Contains('\0') || !IsFolderPath(settingsFolder))
            return ("appFolder", "is no path of a folder.");

        foreach (var (key, address) in Addresses())
        {
            // An empty address is allowed. The leading bar is a marker that only the resource
            // server may carry, so it is removed before the test there and makes any other address
            // fail.
            if (address.Length > 0 && !IsWebAddress(key == "servers.resources" ? address.TrimStart('|') : address))
                return (key, $"is \"{address}\", which is no http or https address.");
        }
        if (!IsFormat(Servers.VersionRequest, VersionRequestArguments))
            return ("servers.versionRequest", "takes at most the six values {0} to {5}, and braces that pair.");

        foreach (var (key, position) in new[]
        {
            ("gate.firstSelectorPosition", Gate.FirstSelectorPosition),
            ("gate.secondSelectorPosition", Gate.SecondSelectorPosition),
        })
        {
            // Positions count from 0, so one equal to the block's size is already outside.
            if (position > LastSelectorPosition)
                return (key, $"is {position}; a position in the init-key block is 0 to {LastSelectorPosition}.");
        }

        // The negated comparison also refuses NaN, which "<= 0" would let through.
        if (!(Scripts.CallSeconds > 0) || double.IsInfinity(Scripts.CallSeconds))
            return ("scripts.callSeconds", $"is {Scripts.CallSeconds}; a call needs a budget of some seconds.");
        if (Scripts.HeapMegabytes <= 0)
            return ("scripts.heapMegabytes", $"is {Scripts.HeapMegabytes}; the scripts need a heap of some megabytes.");

        // The file may write null for a parameter's text, which the reader lets through inside a map.
        if (Sdk.Parameters.FirstOrDefault(parameter => parameter.Value is null).Key is { } missing)
            return ($"sdk.parameters.{missing}", "has no text.");
        // With no null text, FirstOrDefault yields a default pair whose key is null, so the
        // pattern above fails and control arrives here.
        return null;

        // Only the form of the path is tested, by building it and seeing whether that throws; the
        // folder need not exist.
        bool IsFolderPath(string folder)
        {
            try
            {
                return FullAppFolder(folder, AppFolder).Length > 0;
            }
            catch (Exception refused) when (refused is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// The order decides which bad address is reported first. FindFault compares the key
    /// "servers.resources" literally, so the two must change together.
    /// </summary>
    private IEnumerable<(string Key, string Address)> Addresses() =>
    [
        ("servers.resources", Servers.Resources),
        ("servers.analytics", Servers.Analytics),
        ("servers.errorReports", Servers.ErrorReports),
        ("servers.versionRequest", Servers.VersionRequest),
        ("servers.photoDownload", Servers.PhotoDownload),
        ("servers.photoUpload", Servers.PhotoUpload),
        ("servers.speech", Servers.Speech),
        ("servers.common", Servers.Common),
    ];

    /// <summary>
    /// The scheme test is needed because "localhost:8802" parses as an absolute address whose
    /// scheme is "localhost".
    /// </summary>
    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && Schemes.Contains(uri.Scheme);

    private static bool IsFormat(string format, object[] arguments)
    {
        try
        {
            // A trial run whose result is dropped: "{6}" or an unpaired brace throws here instead
            // of when the request is built.
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arguments);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
