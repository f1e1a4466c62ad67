namespace Velmora.Client.Core.Config;

/// <summary>Application constants, and the texts of the boxes that can show before the scripts run.</summary>
[LuaClass]
public static class AppConst
{
    public const string ProtoABName = "lua_protos.ab";
    public const string ConfigABName = "config.ab";
    public const int TimerInterval = 1;
    public const int GameFrameRate = 60;
    public const string AppName = "Velmora";
    public const string AppPrefix = AppName + "_";
    public const string LogExtension = ".log";

    /// <summary>The log in the data folder; the earlier runs' are kept beside it.</summary>
    public const string LogName = AppName + LogExtension;
    public const string ExtName = ".ab";

    public const string sTextCannotConnect = "无法连接网络,是否重试?";
    public const string sTextCannotConnectTitle = "网络错误";
    public const string sTextReTry = "重试";
    public const string sTextQuit = "退出";
    public const string sTextQuitGameTitle = "退出游戏";
    public const string sTextQuitGame = "是否退出游戏";
    public const string sTextOK = "确定";
    public const string sTextCancel = "取消";

    public static string realStreamingPath => GameDefines.realStreamingPath;

    public static string GetRealStreamingPath() => realStreamingPath;

    public static string? GetPlatformName() => GetPlatformForAssetBundles(Device.Platform);

    public static string? GetPlatformForAssetBundles(DevicePlatform platform) => Defines.GetPlatformForAssetBundles(platform);

    public static string GetFileProtocol() => GameDefines.GetFileProtocol();

    public static string GetStreamingProtocol() => GameDefines.GetStreamingProtocol();

    /// <summary>The address of a file that ships with the application.</summary>
    public static string GetStreamingUrl(string fileName) => $"{GetStreamingProtocol()}{realStreamingPath}/{fileName}";
}
