namespace Velmora.Client;

/// <summary>Stands in for a crash-reporting service: it writes to the log what nobody else caught.</summary>
internal static class CrashAgent
{
    public static void Start()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Log.Error($"Crash: {crash.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, failure) => Log.Warning($"Unobserved failure: {failure.Exception}");
    }
}
