using System.Diagnostics;

namespace Velmora.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One message of the log. Only errors and exceptions carry a stack trace.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace)
{
    public bool IsError => Level >= LogLevel.Error;

    public override string ToString() => StackTrace.Length == 0 ? $"{Level}: {Message}" : $"{Level}: {Message}\n{StackTrace}";
}

/// <summary>The engine's log, for any thread. It writes nowhere itself: the host listens.</summary>
public static class Log
{
    [ThreadStatic]
    private static bool _delivering;

    /// <summary>Raised on the thread that logged. What a listener logs itself is dropped.</summary>
    public static event Action<LogEntry>? Received;

    /// <summary>Messages below this level are dropped.</summary>
    public static LogLevel Threshold { get; set; }

    public static void Info(string message) => Deliver(new(LogLevel.Info, message, ""));

    public static void Warning(string message) => Deliver(new(LogLevel.Warning, message, ""));

    public static void Error(string message) => Deliver(new(LogLevel.Error, message, new StackTrace(1, true).ToString()));

    /// <summary>
    /// An error whose place in the code would tell nothing, such as a failed transfer: one line, without a stack trace.
    /// </summary>
    public static void Failure(string message) => Deliver(new(LogLevel.Error, message, ""));

    public static void Exception(Exception exception)
    {
        string trace = exception.InnerException is { } cause
            ? $"{exception.StackTrace}\nCaused by {cause}"
            : exception.StackTrace ?? "";
        Deliver(new(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", trace));
    }

    private static void Deliver(LogEntry entry)
    {
        if (_delivering || entry.Level < Threshold)
            return;

        _delivering = true;
        try
        {
            Received?.Invoke(entry);
        }
        finally
        {
            _delivering = false;
        }
    }
}
