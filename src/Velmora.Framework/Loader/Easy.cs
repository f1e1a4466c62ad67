using System.IO.Compression;
using System.IO.Enumeration;
using System.Security.Cryptography;
using System.Text;

namespace StrataExtend.DLL;

/// <summary>Package file access and small system queries. Every member may be called from any thread.</summary>
public static class Easy
{
    private const int BytesPerKilobyte = 1024;

    private static volatile string _cachePath = "";

    /// <summary>The byte packages that tables, scripts and walk data are read from.</summary>
    public static PackageReader Packages { get; } = new();

    /// <summary>While on, byte packages stay open between reads, which suits the burst of reads at start-up.</summary>
    public static void SetCacheState(bool isOn) => Packages.KeepOpen = isOn;

    public static void SetCachePath(string cachePath) => _cachePath = cachePath;

    /// <summary>Milliseconds on a clock that never goes back.</summary>
    public static ulong GetRealTime() => (ulong)Time.Clock.GetElapsedTime(0).TotalMilliseconds;

    /// <summary>The name under which a package is stored: the lower-case hexadecimal MD5 of its logical name.</summary>
#pragma warning disable CA5351 // A naming scheme shared with the server, not a safeguard.
    public static string MD5String(string fileName) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(fileName)));
#pragma warning restore CA5351

    /// <summary>
    /// Reads a logical path out of the byte packages or, without the flag, a file of the cache. Null when absent.
    /// </summary>
    public static byte[]? GetPkgFileData(string fileName, bool isMD5FileName)
    {
        if (isMD5FileName)
        {
            return Packages.Read(fileName);
        }

        string path = Path.Join(_cachePath, Path.GetFileName(fileName));
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public static string? GetPkgFileDataAsString(string fileName, bool isMD5FileName) =>
        GetPkgFileData(fileName, isMD5FileName) is { } bytes ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;

    /// <summary>Extracts a ZIP archive into a folder; 0 means success.</summary>
    public static int Unpack(string src, string dst)
    {
        try
        {
            ZipFile.ExtractToDirectory(src, dst, overwriteFiles: true);
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>Whether the text holds the pattern, in any case; <c>*</c> and <c>?</c> are wildcards.</summary>
    public static bool Match(string needle, string haystack) =>
        needle.Length > 0 && FileSystemName.MatchesSimpleExpression($"*{needle}*", haystack);

    public static long GetCurrentMemUsageKB() => Environment.WorkingSet / BytesPerKilobyte;

    public static long GetSystemTotalMemeorySizeKB() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerKilobyte;

    /// <summary>
    /// Answers 1 when the application is where the caller says. A desktop's read-only files are plain files, so there is
    /// no archive to open.
    /// </summary>
    public static int SetAPKPath(string path) => Path.Exists(path) ? 1 : 0;
}
