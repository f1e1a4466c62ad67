using System.Net;
using System.Net.Sockets;
using System.Text;
using StrataExtend.Game;
using Velmora.Testing;

namespace Velmora.Client.Tests.Loader;

/// <summary>A server that sends more than the file may have never fills the disk, nor holds a downloader by trickling.</summary>
public sealed class DownloadTests : IDisposable
{
    private const int ListedSize = 1000;

    private readonly string _folder = Directory.CreateTempSubdirectory("download-").FullName;
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public DownloadTests() => _server.Start();

    public void Dispose()
    {
        _server.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A body without a length is cut off at the limit; one whose length is too large is refused unread.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(null, false)]
    [InlineData(ListedSize + 1L, true)]
    [InlineData(5L << 30, false)]
    public void ATransferStopsOnceItPassesTheSizeItMayHave(long? announced, bool listed)
    {
        long limit = listed ? ListedSize : ReqInfo.UnlistedSizeLimit;
        _ = ServeEndlesslyAsync(announced);
        var request = new ReqInfo
        {
            url = "",
            saveName = "package",
            expected = listed ? new ResourceInfo("package", 0, ListedSize) : null,
        };
        var failure = Fetch(request);

        Assert.Contains($"at most {limit} were expected", failure);
        Assert.InRange(File.Exists(request.PartialPath) ? new FileInfo(request.PartialPath).Length : 0, 0, limit);
        Assert.Null(request.StoreFailure);
    }

    /// <summary>
    /// A body that trickles in fails once a stall window passes without its share of bytes, although each read restarted the
    /// old timer; a slow but steady one that takes several windows completes. The pause after each chunk is stepped on the
    /// downloader's clock once the chunk has arrived, so the outcome does not hang on how fast the machine is.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 50, false)]
    [InlineData(4096, 30, 100, true)]
    public void ATransferMustKeepMovingToGoOn(int chunkBytes, int chunks, int pauseMilliseconds, bool completes)
    {
        const int Window = 1;
        var clock = new ManualClock();
        long received = 0;
        using var ended = new CancellationTokenSource();
        async Task PauseAfter(long sent)
        {
            while (Interlocked.Read(ref received) < sent && !ended.IsCancellationRequested)
            {
                await Task.Delay(1);
            }

            clock.Advance(TimeSpan.FromMilliseconds(pauseMilliseconds));
        }

        _ = ServeSlowlyAsync(chunkBytes, chunks, PauseAfter);
        var request = new ReqInfo { url = "", saveName = "package" };
        var failure = Fetch(request, Window, clock, (_, curr, _) => Interlocked.Exchange(ref received, curr), ended);

        if (completes)
        {
            Assert.Null(failure);
            Assert.Equal(chunkBytes * chunks, new FileInfo(request.PartialPath).Length);
        }
        else
        {
            Assert.Equal($"fewer than {EasyDownload.MinimumBytesPerSecond * Window} bytes received in {Window} s", failure);
        }
    }

    private string? Fetch(
        ReqInfo request,
        int stallSeconds = 10,
        TimeProvider? clock = null,
        EasyDownload.ProgressHandler? progress = null,
        CancellationTokenSource? ended = null)
    {
        using var done = new ManualResetEventSlim();
        string? failure = null;
        // Unless a test steps it, the stall window's clock stands still, so that a slow machine never stalls a transfer.
        using var downloader = new EasyDownload(stallSeconds, clock ?? new ManualClock())
        {
            OnComplete = (_, error, message) =>
            {
                failure = error ? message : null;
                ended?.Cancel();
                done.Set();
            },
            OnProgress = progress,
        };
        request.PartialPath = Path.Join(_folder, "package.part");
        Assert.True(downloader.DownloadFile($"http://{_server.LocalEndpoint}/package", request.PartialPath, request));
        Assert.True(Patience.UntilDone(done.Wait, Patience.HangLimit), "The transfer ends.");
        return failure;
    }

    /// <summary>
    /// Answers one request with a body of the announced length, sent in chunks; after each, <paramref name="pause"/> is told
    /// how many bytes have been sent and returns when the next may go.
    /// </summary>
    private async Task ServeSlowlyAsync(int chunkBytes, int chunks, Func<long, Task> pause)
    {
        using var client = await _server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        _ = await stream.ReadAsync(new byte[4096]);
        string head = $"HTTP/1.1 200 OK\r\nContent-Length: {chunkBytes * chunks}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        var chunk = new byte[chunkBytes];
        try
        {
            for (int sent = 1; sent <= chunks; sent++)
            {
                await stream.WriteAsync(chunk);
                await pause((long)chunkBytes * sent);
            }
        }
        catch (IOException)
        {
            // The client has given up.
        }
    }

    /// <summary>Answers one request with a body that never ends, announcing a length or none.</summary>
    private async Task ServeEndlesslyAsync(long? announced)
    {
        using var client = await _server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var head = new byte[4096];
        _ = await stream.ReadAsync(head);
        string length = announced is { } bytes ? $"Content-Length: {bytes}\r\n" : "";
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{length}Connection: close\r\n\r\n"));
        var chunk = new byte[64 * 1024];
        try
        {
            while (true)
            {
                await stream.WriteAsync(chunk);
            }
        }
        catch (IOException)
        {
            // The client has hung up.
        }
    }
}
