using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmora.Engine.Services;
using WebRequest = Velmora.Engine.Services.WebRequest;

namespace Velmora.Engine.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public WebRequestTests() => _server.Start();

    private string Url => $"http://{_server.LocalEndpoint}/path";

    public void Dispose() => _server.Dispose();

    [Fact]
    public void FormsAndRawBodiesReachTheServer()
    {
        var plain = WebRequest.Post(Url, new WebForm().Add("a b", "1&2").Add("n", 5));
        Assert.Contains("application/x-www-form-urlencoded", Answer("a+b=1%262&n=5", "200 OK"));
        Assert.Equal((200, "hi", null), (plain.Wait().StatusCode, plain.Text, plain.Error));

        WebRequest.Post(Url, new WebForm().Add("id", 7).AddFile("photo", "JPEG"u8.ToArray(), "me.jpg", "image/jpeg"));
        Assert.Matches("(?s)multipart/form-data.*name=id.*7.*image/jpeg.*filename=me.jpg.*JPEG", Answer("--\r\n", "200 OK"));

        var headers = new Dictionary<string, string> { ["X-Key"] = "k", ["Accept-Encoding"] = "identity" };
        var raw = WebRequest.Post(Url, "body", "audio /amr;rate=8000", headers);
        string heard = Answer("body", "404 Not Found");
        Assert.Matches("(?s)X-Key: k.*Content-Type: audio /amr;rate=8000", heard);
        Assert.Matches("(?m)^Accept-Encoding: identity\r$", heard);
        Assert.Equal((404, "hi", "404 Not Found"), (raw.Wait().StatusCode, raw.Text, raw.Error));
    }

    [Fact]
    public void FailuresEndTheRequestWithAnError()
    {
        var unanswered = WebRequest.Get(Url);
        unanswered.Cancel();

        Assert.Equal("Request cancelled", unanswered.Wait().Error);
        Assert.NotNull(WebRequest.Get("not an address").Wait().Error);
        Assert.NotNull(WebRequest.Get("file:///no/such/file").Wait().Error);
    }

    [Fact]
    public void FileIsReadWhileTheCallerBlocks()
    {
        string path = Path.Combine(Path.GetTempPath(), $"{Guid.NewGuid()} #1 100%.txt");
        File.WriteAllText(path, "stored");

        var request = WebRequest.Get("file://" + path).Wait();
        File.Delete(path);

        Assert.Equal(("stored", 1, null), (request.Text, request.Progress, request.Error));
    }

    /// <summary>Reads one request up to a known ending, replies "hi", and returns what it read.</summary>
    private string Answer(string ending, string status)
    {
        using var client = _server.AcceptSocket();
        client.ReceiveTimeout = 30_000;
        byte[] buffer = new byte[4096];
        string request = "";
        while (!request.EndsWith(ending) && client.Receive(buffer) is > 0 and int count)
            request += Encoding.UTF8.GetString(buffer, 0, count);
        client.Send(Encoding.UTF8.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 2\r\nConnection: close\r\n\r\nhi"));
        Assert.EndsWith(ending, request);
        return request;
    }
}
