/*
 * Start subscribes to the log, and from then on error entries go to Main.main, or nowhere while it
 * is null. Each further call of Start would add another subscription and repeat the reports.
 */
using Velmora.Client.Core.Entry;

namespace Velmora.Client.Core.Reports;

/// <summary>Sends every logged error to the error-report service.</summary>
public static class LogSaver
{
    public static void Start() => Log.Received += Log2File;

    private static void Log2File(LogEntry entry)
    {
        if (entry.IsError)
        {
            Main.main?.LogError($"logString:{entry.Message}\r\nstackTrace:{entry.StackTrace}");
        }
    }
}
