/*
 * Offers the calls of a log, each with an empty body, so nothing is written. The arguments are
 * still worked out before a call: an interpolated string is built in full, and a side effect in an
 * argument still happens. Formats are never read, so placeholders that do not match their
 * arguments go unnoticed.
 */
namespace Velmora.Client.Core.Diagnostics;

/// <summary>A log that stays silent, for lines that only matter while working on the code that writes them.</summary>
public static class DebugE
{
    public static void Log(object? message, EngineObject? context = null)
    {
    }

    public static void LogWarning(object? message, EngineObject? context = null)
    {
    }

    public static void LogError(object? message, EngineObject? context = null)
    {
    }

    public static void LogException(Exception error, EngineObject? context = null)
    {
    }

    public static void LogFormat(string format, params ReadOnlySpan<object?> args)
    {
    }

    public static void LogFormat(EngineObject context, string format, params ReadOnlySpan<object?> args)
    {
    }

    public static void LogWarningFormat(string format, params ReadOnlySpan<object?> args)
    {
    }

    public static void LogWarningFormat(EngineObject context, string format, params ReadOnlySpan<object?> args)
    {
    }

    public static void LogErrorFormat(string format, params ReadOnlySpan<object?> args)
    {
    }

    public static void LogErrorFormat(EngineObject context, string format, params ReadOnlySpan<object?> args)
    {
    }
}
