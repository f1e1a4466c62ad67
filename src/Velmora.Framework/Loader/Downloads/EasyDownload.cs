using System.Diagnostics.CodeAnalysis;

namespace StrataExtend.Game;

/// <summary>Fetches one file at a time on a thread of its own, which also runs the two handlers.</summary>
/// <param name="timeoutInSec">
/// The stall window: how long a transfer may go without bringing the least amount of bytes that counts as progress.
/// </param>
/// <param name="clock">
/// Times the stall window. Left out, each transfer takes the game's clock, <see cref="Time.Clock"/>, so that a run with a
/// stepped clock can step a transfer past its window instead of waiting for it.
/// </param>
public sealed class EasyDownload(int timeoutInSec, TimeProvider? clock = null) : IDisposable
{
    /// <summary>
    /// The slowest rate, in bytes a second, that counts as progress, judged over each stall window: far below any real link,
    /// far above a server that trickles a byte now and then to keep a transfer from ever timing out.
    /// </summary>
    public const int MinimumBytesPerSecond = 256;

    private const int IdlePollMilliseconds = 16;
    private const int BufferSize = 256 * 1024;
    private const int ConnectionsPerHost = 10;

    private static readonly HttpClient Http = new(new SocketsHttpHandler { MaxConnectionsPerServer = ConnectionsPerHost })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _disposal = new();
    private volatile Job? _job;
    private Thread? m_Thread;

    public delegate void CompletedHandler(ReqInfo userData, bool error, string? errorMsg);

    /// <param name="total">The size that the server gives, or 0 when it gives none.</param>
    public delegate void ProgressHandler(ReqInfo userData, long curr, long total);

    public CompletedHandler? OnComplete { get; init; }

    public ProgressHandler? OnProgress { get; init; }

    public bool isFree => _job is null;

    /// <summary>Starts a transfer; false when one is running.</summary>
    public bool DownloadFile(string url, string savePath, ReqInfo userData)
    {
        if (!isFree)
        {
            return false;
        }

        _job = new Job(url, savePath, userData);
        if (m_Thread is null)
        {
            m_Thread = new Thread(DownLoadThreadProc) { Name = "Download", IsBackground = true };
            m_Thread.Start();
        }

        return true;
    }

    /// <summary>Breaks off the running transfer and waits for the thread to end.</summary>
    public void Dispose()
    {
        _disposal.Cancel();
        m_Thread?.Join();
    }

    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "Each downloader has a thread of its own, which waits for its one transfer at a time.")]
    private void DownLoadThreadProc()
    {
        var buffer = new byte[BufferSize];
        while (!_disposal.IsCancellationRequested)
        {
            if (_job is not { } job)
            {
                Thread.Sleep(IdlePollMilliseconds);
                continue;
            }

            string? error = job.Url is [_, ':', '/', ..] ? downloadLocalFile(job) : FetchAsync(job, buffer).Result;
            OnComplete?.Invoke(job.UserData, error is not null, error);
            _job = null;
        }
    }

    /// <returns>Why the transfer failed, or null.</returns>
    /// <remarks>
    /// A body is taken only up to the size that the file may have, so that a server which sends too much, or without end, fails
    /// the attempt instead of the disk. The stall timer starts again only once a window has brought its share of bytes, so a
    /// body that trickles in fails like one that stops, instead of holding its downloader for as long as its size allows.
    /// </remarks>
    private async Task<string?> FetchAsync(Job job, byte[] buffer)
    {
        var timeout = TimeSpan.FromSeconds(timeoutInSec);
        long floor = (long)MinimumBytesPerSecond * timeoutInSec;
        long limit = job.UserData.SizeLimit;
        using var window = new CancellationTokenSource(timeout, clock ?? Time.Clock);
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(_disposal.Token, window.Token);

        // Set while the cache file is being written, so that a full disk is told apart from a broken link.
        bool storing = false;
        try
        {
            using var response = await Http.GetAsync(job.Url, HttpCompletionOption.ResponseHeadersRead, stall.Token);
            using var body = await response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(stall.Token);
            long total = response.Content.Headers.ContentLength ?? 0;
            if (total > limit)
            {
                return TooLarge(total, limit);
            }

            storing = true;
            using var file = File.OpenHandle(job.SavePath, FileMode.Create, FileAccess.Write);
            storing = false;
            long received = 0;
            long windowStart = 0;
            while (await body.ReadAsync(buffer, stall.Token) is > 0 and int count)
            {
                if (received + count > limit)
                {
                    return TooLarge(received + count, limit);
                }

                storing = true;
                RandomAccess.Write(file, buffer.AsSpan(0, count), received);
                storing = false;
                received += count;
                OnProgress?.Invoke(job.UserData, received, total);
                if (received - windowStart >= floor)
                {
                    windowStart = received;
                    window.CancelAfter(timeout);
                }
            }

            // On the disk before it is renamed into the cache: else a power cut can leave the name with none of the bytes.
            storing = true;
            RandomAccess.FlushToDisk(file);
            return null;
        }
        catch (OperationCanceledException)
        {
            return $"fewer than {floor} bytes received in {timeoutInSec} s";
        }
        catch (Exception e) when (storing)
        {
            job.UserData.StoreFailure = e.Message;
            return e.Message;
        }
        catch (Exception e)
        {
            // A bad address and a broken link are both just a failed attempt.
            return e.Message;
        }
    }

    private static string TooLarge(long size, long limit) => $"{size} bytes or more, where at most {limit} were expected";

    /// <returns>Why the copy failed, or null.</returns>
    private string? downloadLocalFile(Job job)
    {
        try
        {
            long length = new FileInfo(job.Url).Length;
            if (length > job.UserData.SizeLimit)
            {
                return $"EasyDownload LocalFile Error({TooLarge(length, job.UserData.SizeLimit)}) : {job.Url} ==> {job.SavePath}";
            }

            File.Copy(job.Url, job.SavePath, overwrite: true);
            using (var copy = File.OpenHandle(job.SavePath, FileMode.Open, FileAccess.Write))
            {
                RandomAccess.FlushToDisk(copy);
            }

            OnProgress?.Invoke(job.UserData, length, length);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"EasyDownload LocalFile Error({e.Message}) : {job.Url} ==> {job.SavePath}";
        }
    }

    private sealed record Job(string Url, string SavePath, ReqInfo UserData);
}
