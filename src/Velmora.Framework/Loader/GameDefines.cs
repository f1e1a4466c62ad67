using StrataExtend.Common;

namespace StrataExtend.Game;

/// <summary>Where the application's read-only files are, and how they are addressed.</summary>
public static class GameDefines
{
    /// <summary>The folder of the read-only files, as it follows <see cref="GetStreamingProtocol"/> in an address.</summary>
    public static string realStreamingPath => GetRealStreamingPath();

    /// <summary>The same folder as the bundle loader takes it.</summary>
    public static string realStreamingWithoutPath => GetRealStreamingPathWithoutSlash();

    private static bool IsAndroid => Device.Platform == DevicePlatform.Android;

    public static string GetPlatformName() => Defines.GetPlatformForAssetBundles(Device.Platform) ?? "";

    public static string GetFileProtocol() => Device.Platform == DevicePlatform.Windows ? "file:///" : "file://";

    public static string GetStreamingProtocol() => IsAndroid ? "jar:file://" : GetFileProtocol();

    public static string GetRealStreamingPath() => IsAndroid ? Application.DataPath + "!/assets" : Application.StreamingPath;

    public static string GetRealStreamingPathWithoutSlash() =>
        IsAndroid ? Application.DataPath + "!assets" : Application.StreamingPath;
}
