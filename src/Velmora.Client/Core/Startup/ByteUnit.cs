/*
 * Scales byte counts for the loading screen: the total picks one unit, and both figures are then
 * shown in it.
 */
using Velmora.Client.Resources;

namespace Velmora.Client.Core.Startup;

/// <summary>The unit in which the loading screen counts a download.</summary>
internal readonly record struct ByteUnit(string Name, float Bytes)
{
    private const int Kilobyte = 1024;
    private const int Megabyte = 1024 * Kilobyte;

    public static ByteUnit For(long total) => total switch
    {
        > Megabyte => new("M", Megabyte),
        > Kilobyte => new("KB", Kilobyte),
        _ => new("B", 1),
    };

    /// <summary>
    /// The total must not be zero, as the percentage is an integer division.
    /// </summary>
    public string Describe(long received, long total) =>
        string.Format(Language.TipsDownload, $"{received / Bytes:F2}", $"{total / Bytes:F2}", Name, received * 100 / total);
}
