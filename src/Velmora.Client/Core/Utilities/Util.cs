using Velmora.Client.Core.Facade;
using Velmora.Client.Plot;

namespace Velmora.Client.Core.Utilities;

/// <summary>Helpers that the whole client and the scripts share. This file: conversions, clocks, input and memory.</summary>
[LuaClass]
public static partial class Util
{
    private static readonly List<ClearMemoryAction> ClearMemProcs = [];

    public delegate void ClearMemoryAction();

    public static int Int(object? value) => Convert.ToInt32(value);

    public static long Long(object? value) => Convert.ToInt64(value);

    /// <summary>The value rounded to two decimals.</summary>
    public static float Float(object? value) => (float)Math.Round(Convert.ToSingle(value), 2);

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Random(int min, int max) => Rng.Range(min, max);

    public static float Random(float min, float max) => Rng.Range(min, max);

    /// <summary>How long the last frame took, in unscaled seconds.</summary>
    public static float GetTime() => Time.UnscaledDelta;

    /// <summary>Unix time in seconds, cut.</summary>
    public static ulong GetNow() => (ulong)UnixSeconds();

    /// <summary>Unix time in seconds, rounded.</summary>
    public static long GetTimeStamp() => Convert.ToInt64(UnixSeconds());

    public static void Log(string? text) => Engine.Core.Log.Info(text ?? "");

    public static void LogWarning(string? text) => Engine.Core.Log.Warning(text ?? "");

    public static void LogError(string? text) => Engine.Core.Log.Error(text ?? "");

    public static bool GetMouseButton(int button) => !IsPlotPlaying() && Input.GetMouseButton(button);

    public static bool GetMouseButtonUp(int button) => !IsPlotPlaying() && Input.GetMouseButtonUp(button);

    public static int GetTouchCount() => IsPlotPlaying() ? 0 : Input.TouchCount;

    public static void AddClearMemoryAction(ClearMemoryAction action) => ClearMemProcs.Add(action);

    public static void RemoveClearMemoryAction(ClearMemoryAction action) => ClearMemProcs.Remove(action);

    /// <summary>Frees what can be freed: script garbage, the registered caches (newest first) and unused assets. Slow.</summary>
    public static void ClearMemory()
    {
        // Twice, because the first collection only runs the finalisers of the handles on engine objects.
        Scripts?.LuaGC();
        Scripts?.LuaGC();
        foreach (var release in Enumerable.Reverse(ClearMemProcs).ToArray())
        {
            release();
        }

        CollectGarbage();
        Bundle.UnloadUnusedAssets();
        CollectGarbage();
    }

    private static void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    private static double UnixSeconds() => (Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    private static bool IsPlotPlaying() => AppFacade.Instance.GetManager<PlotManager>(ManagerName.Plot)?.IsPlaying() == true;
}
