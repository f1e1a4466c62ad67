namespace StrataExtend.Common;

/// <summary>Names that the client shares with the resource server.</summary>
public static class Defines
{
    /// <summary>The folder of a platform's packages, on the server and in the cache; null for a platform that has none.</summary>
    public static string? GetPlatformForAssetBundles(DevicePlatform platform) => platform switch
    {
        DevicePlatform.MacOS => "OSX",
        DevicePlatform.Windows => "Windows",
        DevicePlatform.Linux => "Linux",
        DevicePlatform.IOS => "iOS",
        DevicePlatform.Android => "Android",
        DevicePlatform.Browser => "WebGL",
        _ => null,
    };
}
