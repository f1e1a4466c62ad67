using Velmora.Client.Core.Config;
using Velmora.Client.Core.Diagnostics;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Scripting.Exports;

/// <summary>The log filters as scripts number them. Each lets its own kind and the more severe ones through.</summary>
[LuaClass]
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

// Reports, the log and small queries.
public static partial class Export2Lua
{
    public static void Rig(int mark, string markValue, int state) => RigGuide(mark, markValue, state, 0);

    public static void RigGuide(int mark, string markValue, int state, int mark_num) =>
        Main.main?.Rig((RbiType)mark, markValue, (RbiState)state, mark_num);

    /// <summary>For an advert-attribution service, which this client does not report to.</summary>
    public static void AFRigLogWithJson(string eventName, string jsonStr)
    {
    }

    public static void SetLogType(LogType eType)
    {
        Util.Log("Export2lua.SetLogType" + eType);
        Log.Threshold = eType switch
        {
            LogType.Error or LogType.Assert => LogLevel.Error,
            LogType.Warning => LogLevel.Warning,
            LogType.Exception => LogLevel.Exception,
            _ => LogLevel.Info,
        };
    }

    /// <summary>Stops in the debugger, when one is attached.</summary>
    public static void Break()
    {
        if (System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
    }

    public static void ApplicationQuit() => Application.Quit();

    public static float GetFpsCount() => FPSUtil.GetCurFps();

    public static ulong GetRealTime() => Easy.GetRealTime();

    public static long GetVersion() => SystemDefine.appId;

    public static bool IsUsingCrc() => SystemDefine.usingCrc;

    public static uint AndOperation(uint nNum1, uint nNum2) => nNum1 & nNum2;

    public static uint OrOperation(uint nNum1, uint nNum2) => nNum1 | nNum2;

    /// <summary>A destroyed engine object is not null; ask it for "IsDestroyed".</summary>
    public static bool IsNull(object? testObject) => testObject is null;
}
