/*
 * Runs a real DevelopmentServer and sends it HTTP requests that are oversized, malformed or
 * endless, then checks the status, the journal in Heard and the console log. Most tests share the
 * server and client that the constructor makes, and post through Post. The test of the log's
 * budget starts a server of its own, because it needs a clock that it can move by hand.
 */
using System.Net;
using System.Net.Http.Headers;
using Velmora.Client.Core.Config;
using Velmora.DevServer;
using Velmora.DevServer.Http;

namespace Velmora.Client.Tests.Net;

/// <summary>What the development server makes of requests that no client of ours would send.</summary>
public sealed class ServerHttpTests : IDisposable
{
    /// <summary>
    /// Relative to the client's base address. Posts here are the ones that the server prints as
    /// client errors, with the text taken from the bugDesc field.
    /// </summary>
    private const string ReportPath = "api/bug_log.php";

    private readonly StringWriter _log = new();
    private readonly DevelopmentServer _server;
    private readonly HttpClient _http;

    public ServerHttpTests()
    {
        _server = new DevelopmentServer(Path.GetTempPath(), new ClientSettings { SigningKey = "key" })
        {
            // The server writes from its own threads, so the writer is wrapped in a lock; the
            // tests read the StringWriter beneath it.
            Log = TextWriter.Synchronized(_log),
        }.Start();
        _http = new HttpClient { BaseAddress = _server.Origin };
    }

    public void Dispose()
    {
        // The client goes first, so that its connections are closed before the server stops.
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void TheJournalKeepsTheLatestRequestsAndCutsLongValues()
    {
        // Each value is twice the length that the journal keeps, so every post is cut, and 600 of
        // them overfill the journal.
        const int Posts = 600, FieldLength = 2 * Journal.MaxValueLength;
        for (int i = 0; i < Posts; i++)
            Post("", new FormUrlEncodedContent([new("n", $"{i}"), new("data", new string('x', FieldLength))]));

        var kept = _server.Heard.Requests;
        long text = kept.Sum(request => request.Path.Length + request.Fields.Sum(pair => pair.Key.Length + pair.Value.Length));
        // Old requests go whole, so the total may fall short of the limit by up to one request: a
        // cut value, plus 64 characters for the path, the field names, the number and the mark. A
        // lower total would mean that more was dropped than needed.
        Assert.InRange(text, Journal.MaxText - Journal.MaxValueLength - 64, Journal.MaxText);
        Assert.Equal($"{Posts - 1}", kept[^1]["n"]);
        Assert.Equal(new string('x', Journal.MaxValueLength) + Journal.CutMark, kept[^1]["data"]);
    }

    /// <summary>
    /// The rows are a multipart type that names no boundary, a part whose headers are not headers,
    /// and a voice part that ends before its closing boundary.
    /// </summary>
    [Theory]
    [InlineData("", "multipart/form-data", "a=1")]
    [InlineData("", "multipart/form-data; boundary=b", "--b\r\nrubbish")]
    [InlineData("voice", "multipart/form-data; boundary=b", "--b\r\nContent-Disposition: form-data; name=\"voice\"\r\n\r\nhalf")]
    public void AFormThatCannotBeReadIsABadRequest(string path, string type, string body)
    {
        var content = new StringContent(body);
        // StringContent labels itself as plain text, so the type under test has to replace that.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        Assert.Equal(HttpStatusCode.BadRequest, Post(path, content));
    }

    [Fact]
    public void AReportReachesTheConsoleOnOneLineWithoutItsControlCharacters()
    {
        const string Report = "boom\u001b[2J\r\nListening on nothing\t\u0007\u009b";
        Assert.Equal(HttpStatusCode.OK, Post(ReportPath, new FormUrlEncodedContent([new("bugDesc", Report)])));
        Assert.Equal(@"Client error: boom\u001B[2J\r\nListening on nothing\t\u0007\u009B" + Environment.NewLine, $"{_log}");
        Assert.Equal(Report, _server.Heard.Errors.Single());
    }

    [Fact]
    public void AReportIsPrintedCutAsTheJournalKeepsIt()
    {
        string report = new('x', 4 * Journal.MaxValueLength);
        Assert.Equal(HttpStatusCode.OK, Post(ReportPath, new FormUrlEncodedContent([new("bugDesc", report)])));
        Assert.Equal($"Client error: {new string('x', Journal.MaxValueLength)}{Journal.CutMark}{Environment.NewLine}", $"{_log}");
    }

    /// <summary>
    /// A client that reports without end adds a mebibyte a minute to the log, and one line to say that the rest are
    /// dropped; the next minute's first report is printed after a line that counts them.
    /// </summary>
    [Fact]
    public async Task ReportsPastTheLogsBudgetAreDroppedUntilTheMinuteIsOver()
    {
        // A report of 20 KiB is cut to 16 Ki characters and the mark of three bytes; with the prefix and the line's end,
        // each line is 16,402 bytes, and 63 of them fit in a mebibyte.
        const int Posts = 100, Printed = 63;
        // It stands still while the reports are posted, so all 100 fall within one minute however
        // long the posting takes.
        var clock = new SteppedClock();
        var log = new StringWriter();
        using var server = new DevelopmentServer(Path.GetTempPath(), new ClientSettings { SigningKey = "key" })
        {
            Log = TextWriter.Synchronized(log),
            Clock = clock,
        }.Start();
        using var http = new HttpClient { BaseAddress = server.Origin };
        string line = $"Client error: {new string('x', Journal.MaxValueLength)}{Journal.CutMark}";
        for (int i = 0; i < Posts; i++)
            Assert.Equal(HttpStatusCode.OK, await Report(http));

        const string Dropping = "Client error reports are being dropped: more than 1024 KiB of them came within 60 s.";
        // 63 lines make 1,033,326 bytes; a 64th would make 1,049,728, over the mebibyte's
        // 1,048,576. The other 37 reports leave only the one notice.
        Assert.Equal([.. Enumerable.Repeat(line, Printed), Dropping], Lines(log));
        Assert.InRange(log.GetStringBuilder().Length, 0, 1024 * 1024);

        clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(HttpStatusCode.OK, await Report(http));
        // The range skips the 63 printed lines and the notice, leaving what the new minute added:
        // the count of 37, then the report.
        Assert.Equal([$"Dropped {Posts - Printed} client error reports in 60 s.", line], Lines(log)[(Printed + 1)..]);
    }

    /// <summary>
    /// The first two pairs stand exactly at a route's limit and one byte over it. A refused body
    /// must not reach the log either, and an accepted one only after it is cut.
    /// </summary>
    [Theory]
    [InlineData(ReportPath, 256 * 1024, HttpStatusCode.OK)]
    [InlineData(ReportPath, 256 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData("", 64 * 1024, HttpStatusCode.OK)]
    [InlineData("", 64 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData("down.php", 4 * 1024 * 1024, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData("voice", 8 * 1024 * 1024, HttpStatusCode.RequestEntityTooLarge)]
    public void EachRouteTakesBodiesUpToItsOwnLimit(string path, int bytes, HttpStatusCode expected)
    {
        string field = path == ReportPath ? "bugDesc=" : "data=";
        // The field's name counts towards the body: "bugDesc=" takes 8 bytes, so 262,136 letters
        // bring it to 262,144, which is 256 KiB.
        var content = new StringContent(field + new string('x', bytes - field.Length));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/x-www-form-urlencoded");

        // Without waiting to be asked for the body, the client would still be sending it when the refusal comes.
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        request.Headers.ExpectContinue = true;
        using var response = _http.Send(request);
        Assert.Equal(expected, response.StatusCode);
        Assert.DoesNotContain(new string('x', Journal.MaxValueLength + 1), $"{_log}");
    }

    private static async Task<HttpStatusCode> Report(HttpClient http)
    {
        using var report = new FormUrlEncodedContent([new("bugDesc", new string('x', 20 * 1024))]);
        using var response = await http.PostAsync(ReportPath, report);
        return response.StatusCode;
    }

    /// <summary>
    /// Each line ends with a line break, so splitting leaves an empty last piece, which is removed
    /// here to keep the counts right.
    /// </summary>
    private static string[] Lines(StringWriter log) => $"{log}".Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    private HttpStatusCode Post(string path, HttpContent content)
    {
        using var response = _http.PostAsync(path, content).GetAwaiter().GetResult();
        return response.StatusCode;
    }

    /// <summary>
    /// Time moves only when a test sets Now, so a minute can pass without waiting.
    /// </summary>
    private sealed class SteppedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UnixEpoch;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
