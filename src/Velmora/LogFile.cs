/*
 * Listens to Log.Received from construction until Dispose, and writes each entry with its time of
 * day.
 */
using Velmora.Engine;

namespace Velmora;

/// <summary>Writes this run's log to the data folder, and its errors to the console too.</summary>
internal sealed class LogFile : IDisposable
{
    private const string FileName = "Velmora.log";

    private readonly TextWriter _writer;

    public LogFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Create empties the file of an earlier run; the sharing mode lets another program
            // open the log meanwhile.
            var file = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            _writer = TextWriter.Synchronized(new StreamWriter(file) { AutoFlush = true });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{dataFolder}' is not writable; choose another with --data-dir.", error);
        }

        // Subscribing comes last, so a failed opening leaves no handler behind.
        Log.Received += Write;
    }

    public void Dispose()
    {
        // Unsubscribing comes first, so that later entries do not reach a closed writer.
        Log.Received -= Write;
        _writer.Dispose();
    }

    private void Write(LogEntry entry)
    {
        _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
        if (entry.IsError)
        {
            Console.Error.WriteLine(entry);
        }
    }
}
