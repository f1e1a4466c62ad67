namespace Velmora.Client.Core.Reports;

/// <summary>Stands in for a crash-reporting service: it writes to the log what nobody else caught.</summary>
internal static class CrashAgent
{
    /// <summary>Names the player in a report.</summary>
    public static string UserId { get; set; } = "";

    public static void Start()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Log.Error($"Crash of '{UserId}': {crash.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, failure) => Log.Error($"Unobserved failure: {failure.Exception}");
    }
}
