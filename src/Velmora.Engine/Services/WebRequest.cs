using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Velmora.Engine.Core;

namespace Velmora.Engine.Services;

/// <summary>
/// One HTTP exchange or <c>file://</c> read. It runs on the thread pool and needs no frames, so a routine may yield it
/// and the main thread may equally block on it.
/// </summary>
/// <remarks>
/// Each request is given the most bytes that its body may have, counted after a compressed reply has been unpacked: the body
/// is read as it comes and the request fails once it passes that many, so that a server which answers without end, or with a
/// small reply that unpacks to gigabytes, costs no more memory than the budget.
/// </remarks>
public sealed class WebRequest : IAwaitable, IDisposable
{
    /// <summary>
    /// In bytes, for a reply that is only searched for a word or read as a small record, such as a report's acknowledgement.
    /// </summary>
    public const long ShortReplyBytes = 64 * 1024;

    private const string FileScheme = "file://";
    private const int ChunkSize = 64 * 1024;

    /// <summary>How long the other side may stay silent; a slow but moving transfer never times out.</summary>
    private static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(30);

    private const string AcceptEncoding = "Accept-Encoding";

    /// <summary>Unpacks compressed replies, and so adds every encoding that it can unpack to Accept-Encoding.</summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>For a caller that sets Accept-Encoding itself: the header goes out as set, and the reply comes as sent.</summary>
    private static readonly HttpClient AsSetClient = new(new SocketsHttpHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource _cancellation = new();
    private volatile bool _cancelled;
    private volatile float _progress;

    private WebRequest(string url, long maxBytes, HttpContent? body, IReadOnlyDictionary<string, string>? headers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        Url = url;
        MaxBytes = maxBytes;
        var ownHeaders = headers?.ToArray() ?? [];
        Completion = Task.Run(() => Run(body, ownHeaders));
    }

    public string Url { get; }

    /// <summary>The most bytes that the body may have, after unpacking.</summary>
    public long MaxBytes { get; }

    /// <summary>Ends, on another thread, when the request does. It never faults: see <see cref="Error"/>.</summary>
    public Task Completion { get; }

    public bool IsDone => Completion.IsCompleted;

    public float Progress => IsDone ? 1 : _progress;

    /// <summary>Why the request failed, or null. A status outside 200 to 299 is a failure whose body is still kept.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status; 0 for a file or when no reply came.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Utf8Text.Decode(Bytes);

    /// <summary>Fetches an address. What follows <c>file://</c> is taken as a plain path, without unescaping.</summary>
    /// <param name="maxBytes">The most bytes that the body may have; a longer one fails the request.</param>
    public static WebRequest Get(string url, long maxBytes, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, maxBytes, null, headers);

    public static WebRequest Post(string url, WebForm form, long maxBytes, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, maxBytes, form.ToContent(), headers);

    public static WebRequest Post(
        string url, byte[] body, string contentType, long maxBytes, IReadOnlyDictionary<string, string>? headers = null)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return new WebRequest(url, maxBytes, content, headers);
    }

    public static WebRequest Post(
        string url, string body, string contentType, long maxBytes, IReadOnlyDictionary<string, string>? headers = null) =>
        Post(url, Encoding.UTF8.GetBytes(body), contentType, maxBytes, headers);

    /// <summary>Blocks until the request has ended.</summary>
    [SuppressMessage("ApiDesign", "RS0030",
        Justification =
            "For the few reads that must be had before going on: start-up's read of the application's own small index.")]
    public WebRequest Wait()
    {
        Completion.Wait();
        return this;
    }

    public void Cancel()
    {
        _cancelled = true;
        _cancellation.Cancel();
    }

    /// <summary>Cancels the request if it is still running.</summary>
    public void Dispose() => Cancel();

    private async Task Run(HttpContent? body, KeyValuePair<string, string>[] headers)
    {
        try
        {
            _cancellation.CancelAfter(IdleLimit);
            await (Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) ? ReadFile() : Exchange(body, headers));
        }
        catch (OperationCanceledException)
        {
            Error = _cancelled ? "Request cancelled" : "Request timed out";
        }
        catch (Exception failure)
        {
            Error = failure.Message;
        }
        finally
        {
            _cancellation.CancelAfter(Timeout.InfiniteTimeSpan);
        }
    }

    private async Task ReadFile()
    {
        var path = Url[FileScheme.Length..];
        await using var file = File.OpenRead(OperatingSystem.IsWindows() ? path.TrimStart('/') : path);
        await Receive(file, file.Length);
    }

    private async Task Exchange(HttpContent? body, KeyValuePair<string, string>[] headers)
    {
        using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, Url) { Content = body };
        foreach (var (name, value) in headers)
            AddHeader(request, name, value);

        var client = request.Headers.Contains(AcceptEncoding) ? AsSetClient : Client;
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancellation.Token);
        StatusCode = (int)response.StatusCode;
        await Receive(await response.Content.ReadAsStreamAsync(_cancellation.Token), response.Content.Headers.ContentLength);
        if (!response.IsSuccessStatusCode)
            Error = $"{StatusCode} {response.ReasonPhrase}";
    }

    private static void AddHeader(HttpRequestMessage request, string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n'))
            throw new FormatException($"The header {name} holds a line break.");

        if (!request.Headers.TryAddWithoutValidation(name, value) && request.Content?.Headers is HttpHeaders contentHeaders)
        {
            contentHeaders.Remove(name);
            contentHeaders.TryAddWithoutValidation(name, value);
        }
    }

    private async Task Receive(Stream source, long? length)
    {
        if (length > MaxBytes)
            throw new InvalidDataException(TooLong($"declares {length} bytes"));

        using var received = new MemoryStream();
        var chunk = new byte[ChunkSize];
        int count;

        // One byte past the budget is asked for, and is enough to know that the body is too long.
        while ((count = await source.ReadAsync(chunk.AsMemory(0, (int)Math.Min(ChunkSize, MaxBytes - received.Length + 1)),
            _cancellation.Token)) > 0)
        {
            if (received.Length + count > MaxBytes)
                throw new InvalidDataException(TooLong("goes on"));
            received.Write(chunk, 0, count);
            _progress = length > 0 ? (float)received.Length / length.Value : 0;
            _cancellation.CancelAfter(IdleLimit);
        }

        Bytes = received.ToArray();
    }

    private string TooLong(string what) => $"The reply from {Url} {what} past its budget of {MaxBytes} bytes";
}
