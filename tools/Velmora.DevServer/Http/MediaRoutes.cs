/*
 * Holds uploaded voices and photos in one dictionary and answers token and speech requests with
 * fixed values. An upload builds a key and passes it to Store, which applies the size limits; a
 * download rebuilds the same key and goes through Fetch. Photo keys come only from PhotoKey, so
 * both photo directions need a matching signature. Nothing is evicted, so a full store refuses
 * further uploads.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Velmora.Client.UI.Photos;

namespace Velmora.DevServer.Http;

/// <summary>Keeps voices and photos in memory, and stands in for the speech service.</summary>
internal sealed class MediaRoutes(string signingKey)
{
    private const int MaxFileBytes = 4 * 1024 * 1024;
    private const long MaxTotalBytes = 256L * 1024 * 1024;
    private const string Token = "stand-in";
    private const string RecognisedText = "(stand-in: no speech service)";

    /// <summary>A file and the few fields of its form.</summary>
    private const long MaxPostBytes = MaxFileBytes + 64 * 1024;

    private readonly ConcurrentDictionary<string, byte[]> _files = new();

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/voice", (HttpRequest request) => StoreVoice(request) ? Results.Ok() : Results.BadRequest())
            .LimitBody(MaxPostBytes);
        routes.MapGet("/voice/{server}/{name}", (string server, string name) =>
            Fetch($"voice/{server}/{name}", "audio/amr") ?? Results.NotFound());
        // Failure is told by the text FAIL under status 200, where the voice routes use error
        // statuses.
        routes.MapPost("/upload.php", (HttpRequest request) =>
            PhotoKey(request) is { } key && Store(key, request.Form.Files["photo"]) ? "OK" : "FAIL").LimitBody(MaxPostBytes);
        routes.MapPost("/down.php", (HttpRequest request) =>
            (PhotoKey(request) is { } key ? Fetch(key, "image/png") : null) ?? Results.Text("FAIL"));
        routes.MapPost("/oauth/2.0/token", () => Results.Json(new { access_token = Token }));
        // The posted audio is never read: the query's token alone decides the answer.
        routes.MapPost("/server_api", (HttpRequest request) => request.Query["token"] == Token
            ? Results.Json(new { err_msg = "success.", result = (string[])[RecognisedText] })
            : Results.Json(new { err_msg = "unknown token" })).LimitBody(MaxPostBytes);
    }

    private bool StoreVoice(HttpRequest request) =>
        request.HasFormContentType && request.Form.Files["voice"] is { } file
        && Store($"voice/{request.Form["server"]}/{file.FileName}", file);

    /// <summary>Null unless the request is signed.</summary>
    private string? PhotoKey(HttpRequest request)
    {
        // Reading Form on a request without a form content type throws, so such a request gets an
        // empty form and goes on to the comparison.
        var form = request.HasFormContentType ? request.Form : FormCollection.Empty;
        string expected = PhotoControl.Sign(signingKey, $"{form["role_id"]}", $"{form["time"]}", $"{form["random"]}");
        return CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes($"{form["sign"]}"))
            ? $"photo/{form["role_id"]}"
            : null;
    }

    private bool Store(string key, IFormFile? file)
    {
        // A missing file fails the pattern too. With 254 MiB held, a 3 MiB file would make 257 and
        // is refused.
        if (file is not { Length: <= MaxFileBytes } || _files.Values.Sum(kept => kept.LongLength) + file.Length > MaxTotalBytes)
            return false;
        var bytes = new byte[file.Length];
        using var stream = file.OpenReadStream();
        // Throws if the stream ends early, so a partial file never reaches the dictionary.
        stream.ReadExactly(bytes);
        // The key holds no time or random part for photos, so a role's new photo replaces its
        // last.
        _files[key] = bytes;
        return true;
    }

    private IResult? Fetch(string key, string type) => _files.TryGetValue(key, out var bytes) ? Results.Bytes(bytes, type) : null;
}
