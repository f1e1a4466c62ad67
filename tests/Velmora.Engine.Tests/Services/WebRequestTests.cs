/*
 * Tests web requests against a TCP listener on this machine that answers with hand-written HTTP. A
 * test starts a request, accepts its socket, reads what was sent and replies, and only then waits
 * for the result. That order matters: accepting blocks until a request connects, and waiting first
 * would block with nobody to answer. Requests for files and bad addresses need no server side.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmora.Engine.Services;
using Velmora.Testing;
using WebRequest = Velmora.Engine.Services.WebRequest;

namespace Velmora.Engine.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number can be read from LocalEndpoint once
    /// the listener has started.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public WebRequestTests() => _server.Start();

    /// <summary>
    /// A constant so that the InlineData rows can use it. One row spells out 4097, so changing the
    /// budget means changing that text too.
    /// </summary>
    private const long Budget = 4096;

    private string Url => $"http://{_server.LocalEndpoint}/path";

    public void Dispose() => _server.Dispose();

    [Fact]
    public void FormsAndRawBodiesReachTheServer()
    {
        // The space becomes a plus and the ampersand %26, so "1&2" is sent as 1%262 and can't be
        // taken for two fields.
        var plain = WebRequest.Post(Url, new WebForm().Add("a b", "1&2").Add("n", 5), Budget);
        Assert.Contains("application/x-www-form-urlencoded", Answer("a+b=1%262&n=5", "200 OK"));
        Assert.Equal((200, "hi", null), (plain.Wait().StatusCode, plain.Text, plain.Error));

        // Adding a file turns the form into multipart, whose closing boundary ends in "--" and a
        // line break; that is the ending to read up to.
        WebRequest.Post(Url, new WebForm().Add("id", 7).AddFile("photo", "JPEG"u8.ToArray(), "me.jpg", "image/jpeg"), Budget);
        Assert.Matches("(?s)multipart/form-data.*name=id.*7.*image/jpeg.*filename=me.jpg.*JPEG", Answer("--\r\n", "200 OK"));

        // Headers given by the caller, and the content type with its odd space, must arrive
        // unchanged. The anchored pattern also fails if another encoding is added to the line.
        var headers = new Dictionary<string, string> { ["X-Key"] = "k", ["Accept-Encoding"] = "identity" };
        var raw = WebRequest.Post(Url, "body", "audio /amr;rate=8000", Budget, headers);
        string heard = Answer("body", "404 Not Found");
        Assert.Matches("(?s)X-Key: k.*Content-Type: audio /amr;rate=8000", heard);
        Assert.Matches("(?m)^Accept-Encoding: identity\r$", heard);
        // An error status still delivers the body along with the error.
        Assert.Equal((404, "hi", "404 Not Found"), (raw.Wait().StatusCode, raw.Text, raw.Error));
    }

    [Fact]
    public void FailuresEndTheRequestWithAnError()
    {
        // The listener never accepts this connection, so only the cancellation can end the wait.
        var unanswered = WebRequest.Get(Url, Budget);
        unanswered.Cancel();

        Assert.Equal("Request cancelled", unanswered.Wait().Error);
        Assert.NotNull(WebRequest.Get("not an address", Budget).Wait().Error);
        Assert.NotNull(WebRequest.Get("file:///no/such/file", Budget).Wait().Error);
    }

    [Fact]
    public void FileIsReadWhileTheCallerBlocks()
    {
        // The space, # and % have meanings of their own in addresses, so this name shows that the
        // path is taken literally.
        string path = Path.Combine(Path.GetTempPath(), $"{Guid.NewGuid()} #1 100%.txt");
        File.WriteAllText(path, "stored");

        var request = WebRequest.Get("file://" + path, Budget).Wait();
        // "stored" is 6 bytes long, one more than this budget.
        var tooLong = WebRequest.Get("file://" + path, 5).Wait();
        File.Delete(path);

        Assert.Equal(("stored", 1, null), (request.Text, request.Progress, request.Error));
        Assert.Equal($"The reply from file://{path} declares 6 bytes past its budget of 5 bytes", tooLong.Error);
    }

    /// <summary>Bodies of exactly the budget pass; one byte more fails, however it comes, and names the address.</summary>
    [Theory]
    [InlineData("length", Budget, null)]
    [InlineData("length", Budget + 1, "declares 4097 bytes")]
    [InlineData("chunks", Budget, null)]
    [InlineData("chunks", Budget + 1, "goes on")]
    [InlineData("gzip", Budget, null)]
    [InlineData("gzip", Budget + 1, "goes on")]
    [InlineData("endless", 0, "goes on")]
    [InlineData("endless gzip", 0, "goes on")]
    public void ABodyPastItsBudgetFailsTheRequest(string form, long size, string? fault)
    {
        var request = WebRequest.Get(Url, Budget);
        using (var client = _server.AcceptSocket())
        {
            Receive(client, "\r\n\r\n");
            try
            {
                Send(client, form, size);
            }
            catch (SocketException)
            {
                // The client hangs up once it has had too much.
            }
        }

        request.Wait();
        Assert.Equal(fault is null ? null : $"The reply from {Url} {fault} past its budget of {Budget} bytes", request.Error);
        // A failed request keeps none of the bytes that came before the limit.
        Assert.Equal(fault is null ? (int)size : 0, request.Bytes.Length);
    }

    /// <summary>Answers with a body of zeros in the given form; an endless one is ended by the client.</summary>
    private static void Send(Socket client, string form, long size)
    {
        // "endless gzip" sets both flags. Endless forms ignore the size, and for gzip the size
        // counts unpacked bytes.
        bool endless = form.StartsWith("endless"), gzip = form.EndsWith("gzip");
        // Only the "length" form announces its size, so only there can the request fail on the
        // declaration; the others must be counted as they arrive.
        string length = form == "length" ? $"Content-Length: {size}\r\n" : "Transfer-Encoding: chunked\r\n";
        client.Send(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 200 OK\r\n{length}{(gzip ? "Content-Encoding: gzip\r\n" : "")}Connection: close\r\n\r\n"));
        if (form == "length")
        {
            client.Send(new byte[size]);
            return;
        }

        // A gzip stream of zeros that never ends unpacks a thousandfold: a bomb, as a body that stops nowhere is.
        var zeros = new byte[64 * 1024];
        // Disposal runs in reverse, so the gzip stream writes its remaining data before the chunk
        // stream sends the closing chunk.
        using var chunks = new ChunkedStream(client);
        using Stream body = gzip ? new GZipStream(chunks, CompressionLevel.SmallestSize) : chunks;
        // A size of 4097 fits one write of the 64 KB buffer. An endless body leaves this loop only
        // when a send throws.
        for (long sent = 0; endless || sent < size; sent += zeros.Length)
            body.Write(zeros, 0, (int)(endless ? zeros.Length : Math.Min(zeros.Length, size - sent)));
    }

    /// <summary>
    /// Reads until the text ends with the given ending or the client closes. The ending must be the
    /// last thing sent, or the loop reads on until the timeout throws.
    /// </summary>
    private static string Receive(Socket client, string ending)
    {
        client.ReceiveTimeout = (int)Patience.RealTimeFor(Patience.HangLimit).TotalMilliseconds;
        byte[] buffer = new byte[4096];
        string request = "";
        while (!request.EndsWith(ending) && client.Receive(buffer) is > 0 and int count)
            request += Encoding.UTF8.GetString(buffer, 0, count);
        return request;
    }

    /// <summary>Writes each write as one chunk of an HTTP body, and the last chunk when disposed.</summary>
    private sealed class ChunkedStream(Socket socket) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A chunk of length zero marks the end of the body, so an empty write must send
            // nothing.
            if (count == 0)
                return;
            // Chunk lengths are hexadecimal: 4097 bytes are announced as 1001.
            socket.Send(Encoding.ASCII.GetBytes($"{count:x}\r\n"));
            socket.Send(buffer.AsSpan(offset, count));
            socket.Send("\r\n"u8);
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // The zero chunk tells the client that the body is complete and not cut off.
            if (disposing)
                socket.Send("0\r\n\r\n"u8);
            base.Dispose(disposing);
        }
    }

    /// <summary>Reads one request up to a known ending, replies "hi", and returns what it read.</summary>
    private string Answer(string ending, string status)
    {
        using var client = _server.AcceptSocket();
        string request = Receive(client, ending);
        client.Send(Encoding.UTF8.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 2\r\nConnection: close\r\n\r\nhi"));
        // Checked after replying; a client that closed early would leave the request without its
        // ending.
        Assert.EndsWith(ending, request);
        return request;
    }
}
