using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Resources;

namespace Velmora.Client.Scripting.Exports;

// Loading, downloads and what they cost.
public static partial class Export2Lua
{
    private static ResourceManager Resources => GetManager<ResourceManager>(ManagerName.Resource);

    public static void LuaLoadComplete() => GetManager<LuaManager>(ManagerName.Lua).SetLuaLoadComplete();

    public static void SetViewProcess(float progress) => GetManager<GameManager>(ManagerName.Game).SetViewProgress(progress);

    public static void UnloadCurScene() => Resources.UnloadCurScene();

    public static int GetWatchFileTotalSize() => Resources.GetWatchFileTotalSize();

    public static int GetWatchFileDownloadedSize() => Resources.GetWatchFileDownloadedSize();

    /// <summary>While set, the background download waits whenever the device is on mobile data.</summary>
    public static void ResourceDownLoadToggleWifi(bool bToggle) => Resources.ToggleWifi = bToggle;

    /// <summary>0 pauses the background download.</summary>
    public static void PreLoadEnable(int enable) => ResourceManager.Running = enable != 0;

    /// <summary>Releases unused effect templates now instead of after their grace time.</summary>
    public static void CheckReleasedEffect() => GetManager<EffectManager>(ManagerName.Effect).UpdateEffectInfo(true);

    /// <param name="width">0 for the screen's own.</param>
    public static void SetResolutionWidth(ushort width) =>
        GetManager<QualityManager>(ManagerName.Quality).SetResolutionWidth(width);
}
