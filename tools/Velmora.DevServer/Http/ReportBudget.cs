using System.Text;

namespace Velmora.DevServer.Http;

/// <summary>
/// Bounds what the client's error reports add to the server's log: so many bytes a minute, then one line to say that
/// reports are being dropped, and with the first report of the next minute a line that counts them. A client that reports
/// without end would otherwise fill the disk that the log goes to, one cut report after another.
/// </summary>
public sealed class ReportBudget(TextWriter log, TimeProvider clock)
{
    /// <summary>In UTF-8 bytes a window, line ends included: sixty-odd reports of the longest that the journal keeps.</summary>
    public const long BytesPerWindow = 1024 * 1024;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private DateTimeOffset _windowStart = DateTimeOffset.MinValue;
    private long _spent;
    private int _dropped;

    /// <summary>Reports are posted side by side, and each line is written whole or not at all.</summary>
    public void Write(string line)
    {
        lock (_lock)
        {
            var now = clock.GetUtcNow();
            if (now - _windowStart >= Window)
            {
                if (_dropped > 0)
                    log.WriteLine($"Dropped {_dropped} client error reports in {Window.TotalSeconds:0} s.");
                (_windowStart, _spent, _dropped) = (now, 0, 0);
            }

            long bytes = Encoding.UTF8.GetByteCount(line) + Encoding.UTF8.GetByteCount(log.NewLine);
            if (_spent + bytes <= BytesPerWindow)
            {
                _spent += bytes;
                log.WriteLine(line);
            }
            else if (_dropped++ == 0)
            {
                log.WriteLine($"Client error reports are being dropped: more than {BytesPerWindow / 1024} KiB of them came " +
                    $"within {Window.TotalSeconds:0} s.");
            }
        }
    }
}
