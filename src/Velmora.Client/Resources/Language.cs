namespace Velmora.Client.Resources;

/// <summary>The texts of the start-up steps.</summary>
public static class Language
{
    public const string TipsGetVersionInfo = "正在获取版本信息";
    public const string TipsGetVersionInfoCRC = "正在获取版本号";
    public const string TipsDownload = "正在下载必要资源{0}/{1}{2}({3:F0}%)";
    public const string TipsDownloadConfig = "正在检查配置表({0:F0}%)";
    public const string TipsStartScript = "正在启动脚本引擎";
    public const string TipsLoadConfig = "正在加载配置表({0:F0}%)";
    public const string TipsPreLoad = "正在预加载({0:F0}%)";
    public const string TipsPreLoadShader = "正在加载材质";
    public const string TipsStartGame = "正在启动游戏({0:F0}%)";
    public const string TipsReadyStartGame = "正在启动游戏";
    public const string TipsResError = "请求资源格式错误";
    public const string TipsNetError = "网络异常,请检查网络状况";
    public const string TipsLoadFontText = "正在初始化字体";
    public const string TipsCanNotDownload = "无法下载资源{0}";
    public const string TipsCanNotDownloadTitle = "请重新进入游戏";
    public const string TipsPreInitResText = "正在初始化资源{0:F0}%";
    public const string TipsStartUpFailedTitle = "启动失败";

    /// <summary>What failed, then why.</summary>
    public const string TipsStartUpFailed = "{0}失败:{1}";
    public const string TipsCacheFullTitle = "存储空间不足";

    /// <summary>The data folder. The system's reason goes to the log: it names a file, and would not fit.</summary>
    public const string TipsCacheFull = "无法保存资源到{0},请清理存储空间后重试";

    // What the start-up steps are called when one of them fails.
    public const string StepVersion = "获取版本信息";
    public const string StepDownload = "下载必要资源";
    public const string StepScript = "启动脚本引擎";
    public const string StepConfig = "加载配置表";
    public const string StepPreLoad = "预加载";
    public const string StepStartGame = "启动游戏";
    public const string TipsCacheUnusableTitle = "游戏无法启动";

    /// <summary>The data folder.</summary>
    public const string TipsCacheUnusable = "无法在{0}保存游戏文件,请更换数据文件夹后重新启动";
}
