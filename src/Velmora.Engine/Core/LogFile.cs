using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Velmora.Engine.Core;

/// <summary>
/// Writes the log to a file, and its errors to the console too. The logs of the last few runs are kept beside it, so that a
/// player who starts again to report a fault still has the run that showed it.
/// </summary>
/// <remarks>
/// A line that cannot be written, as on a full disk, is dropped and counted; each later line tries again, and the first to
/// succeed says how many were lost. A log that reaches its ceiling says so in a last line and drops the rest of the run's,
/// so that a run that logs without end cannot fill the disk. The log never fails the code that logs.
/// </remarks>
public sealed class LogFile : IDisposable
{
    /// <summary>The ceiling of a log that is given none: far more than a long day's play writes.</summary>
    public const long DefaultCeiling = 64L << 20;

    private readonly Stream _stream;
    private readonly Lock _lock = new();
    private readonly long _ceiling;

    // Where the next line goes: the end of the last whole line, so that a line cut short by a failure is written over.
    private long _end;
    private string? _lossReason;

    /// <summary>Opens a new log in the folder, after moving the earlier ones aside.</summary>
    /// <param name="fileName">The current log's name; the earlier ones are "NAME.1.EXT" (the last run) and so on.</param>
    /// <param name="keptLogs">How many earlier logs are kept.</param>
    /// <param name="ceiling">In bytes, how large the log may grow; the line that says it is full goes past it.</param>
    /// <exception cref="IOException">The folder cannot be made, or the file cannot be opened.</exception>
    public LogFile(string folder, string fileName, int keptLogs, long ceiling = DefaultCeiling)
        : this(Open(folder, fileName, keptLogs), ceiling)
    {
    }

    /// <summary>Writes the log to a stream that it then owns.</summary>
    public LogFile(Stream stream, long ceiling = DefaultCeiling)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        _stream = stream;
        _ceiling = ceiling;
        Log.Received += Write;
    }

    /// <summary>The lines that could not be written and have not yet been reported in the file.</summary>
    public int LostLines { get; private set; }

    /// <summary>The lines dropped since the log reached its ceiling.</summary>
    public int DroppedLines { get; private set; }

    /// <summary>The name of an earlier log: 1 is the last run's.</summary>
    public static string EarlierName(string fileName, int age) =>
        $"{Path.GetFileNameWithoutExtension(fileName)}.{age}{Path.GetExtension(fileName)}";

    public void Dispose()
    {
        Log.Received -= Write;
        lock (_lock)
            _stream.Dispose();
    }

    /// <summary>Writes one line; safe on any thread.</summary>
    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "Errors are also shown on the console, where whoever started the program sees them.")]
    public void Write(LogEntry entry)
    {
        lock (_lock)
        {
            if (LostLines > 0 && TryWrite($"{Stamp()} Warning: {LostLines} lines of the log were lost ({_lossReason})"))
                LostLines = 0;
            if (LostLines > 0 || !TryWrite($"{Stamp()} {entry}"))
                LostLines++;
        }

        if (entry.IsError)
            Console.Error.WriteLine(entry);
    }

    [SuppressMessage("ApiDesign", "RS0030",

        Justification = "A line is stamped with the machine's local time, so that it can be matched with other logs.")]
    private static string Stamp() => $"{DateTime.Now:HH:mm:ss.fff}";

    private bool TryWrite(string line)
    {
        if (DroppedLines > 0)
        {
            DroppedLines++;
            return true;
        }

        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (_end + bytes.Length > _ceiling)
        {
            DroppedLines = 1;
            string megabytes = (_ceiling / (1 << 20)).ToString(CultureInfo.InvariantCulture);
            bytes = Encoding.UTF8.GetBytes($"{Stamp()} Warning: the log has reached its ceiling of {megabytes} MiB, "
                + "and the rest of this run's lines are dropped\n");
        }

        try
        {
            _stream.Position = _end;
            _stream.Write(bytes);
            _stream.Flush();
            _end += bytes.Length;
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _lossReason = failure.Message;
            CutToLastLine();
            return false;
        }
    }

    // Shortening a file needs no space, so this mostly succeeds; when it does not, the next line overwrites the rest.
    private void CutToLastLine()
    {
        try
        {
            _stream.SetLength(_end);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }

    private static FileStream Open(string folder, string fileName, int keptLogs)
    {
        Directory.CreateDirectory(folder);
        string Aged(int age) => Path.Combine(folder, age == 0 ? fileName : EarlierName(fileName, age));

        // Renaming needs no space, so a full disk still keeps every earlier log.
        for (int age = keptLogs; age > 0; age--)
        {
            if (File.Exists(Aged(age - 1)))
                File.Move(Aged(age - 1), Aged(age), overwrite: true);
        }

        return new FileStream(Aged(0), FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }
}
