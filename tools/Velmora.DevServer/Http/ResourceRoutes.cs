/*
 * Answers requests under /res/ from a folder on disk: one route checks a signature and then sends
 * the platform's ResVersion file, the other sends whichever file the address names. Both end in
 * Serve, which keeps the path inside the folder and asks the shared Mishaps whether a deliberate
 * failure is due for that file. If none is, the file goes out as it stands; otherwise ServeBadly
 * spoils the reply in the manner asked for. PackageAt and Serve cut names down by the same
 * PlainName, so a package goes by one name in both.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using StrataExtend.Game;

namespace Velmora.DevServer.Http;

/// <summary>
/// The signed version request and the files of the pack. Both read the disk each time, so republishing needs no restart.
/// </summary>
internal sealed class ResourceRoutes(string folder, string signingKey, Mishaps mishaps)
{
    private const string Root = "/res/";

    private readonly string _folder = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;

    /// <summary>The MD5 name of the package at an address, or null when it is something else.</summary>
    public static string? PackageAt(string path) =>
        path.StartsWith(Root) && PlainName(path) is { Length: VersionInfo.NameLength } name ? name : null;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(Root + "version.php", AnswerVersionRequest);
        // The catch-all takes slashes too, so a nested path arrives as one value. The literal
        // version.php route is more specific and wins over it. A bare /res/ gives an empty path,
        // which Serve answers with 404 because a folder is not a file.
        routes.MapGet(Root + "{**file}", context => Serve(context, $"{context.Request.RouteValues["file"]}"));
    }

    /// <summary>
    /// "/res/ab12_7.bin" gives "ab12". A name without an underscore comes back whole, extension
    /// included.
    /// </summary>
    private static string PlainName(string path) => Path.GetFileName(path).Split('_')[0];

    /// <summary>
    /// Old signatures are accepted: a client that retries sends the same one again, however long the player waited.
    /// </summary>
    private Task AnswerVersionRequest(HttpContext context)
    {
        var query = context.Request.Query;
        // The key, time and random value are joined in this order with nothing between them, then
        // hashed twice; the client must do the same. A missing query value counts as empty text.
        string expected = Easy.MD5String(Easy.MD5String($"{signingKey}{query["time"]}{query["random"]}"));
        string given = $"{query["sign"]}";
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given))
            ? Serve(context, $"{GameDefines.GetPlatformName()}/ResVersion")
            : Results.StatusCode(StatusCodes.Status403Forbidden).ExecuteAsync(context);
    }

    private Task Serve(HttpContext context, string relativePath)
    {
        // Resolving ".." has to come before the prefix test: "a/../../x" then lands outside the
        // folder and gets the same 404 as a missing file.
        string path = Path.GetFullPath(Path.Join(_folder, relativePath));
        if (!path.StartsWith(_folder) || !File.Exists(path))
        {
            return Results.NotFound().ExecuteAsync(context);
        }

        return mishaps.Take(PlainName(path)) is { } mishap
            ? ServeBadly(context, File.ReadAllBytes(path), mishap)
            : Results.File(path).ExecuteAsync(context);
    }

    private static async Task ServeBadly(HttpContext context, byte[] bytes, Mishap mishap)
    {
        int middle = bytes.Length / 2;
        var response = context.Response;
        switch (mishap)
        {
            case Mishap.Refuse:
                response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                break;
            case Mishap.Truncate:
                // No length is declared, so the reply ends normally and the client can notice the
                // loss only from the content.
                await response.Body.WriteAsync(bytes.AsMemory(..middle));
                break;
            case Mishap.Corrupt:
                // Flipping all eight bits is sure to change the byte, while the length stays
                // right.
                bytes[middle] ^= 0xFF;
                await response.Body.WriteAsync(bytes);
                break;
            case Mishap.HangUp:
                // Unlike Truncate, this promises the full length, so the client sees the
                // connection drop before the promised bytes have come.
                response.ContentLength = bytes.Length;
                await response.Body.WriteAsync(bytes.AsMemory(..middle));
                context.Abort();
                break;
            case Mishap.Stall:
                response.ContentLength = bytes.Length;
                await response.Body.WriteAsync(bytes.AsMemory(..middle));
                // The flush sends the first half out before the wait, which ends when the request
                // is aborted; that cancellation is then swallowed.
                await response.Body.FlushAsync();
                await Task.Delay(Timeout.Infinite, context.RequestAborted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                break;
            case Mishap.Endless:
                await response.Body.WriteAsync(bytes);
                await Flood(response, packed: false, context.RequestAborted);
                break;
            case Mishap.Bomb:
                // The header must be set before the first write, which sends the headers. The body
                // is zeros and not the file: they pack so well that little traffic unpacks to a
                // great deal.
                response.Headers.ContentEncoding = "gzip";
                await Flood(response, packed: true, context.RequestAborted);
                break;
            case Mishap.Loop:
                // The address is the request's own, so a client that follows it comes back here
                // and Serve asks for a mishap afresh.
                response.Redirect($"{context.Request.Path}{context.Request.QueryString}");
                break;
        }
    }

    /// <summary>Sends zeros, packed or plain, until the client hangs up, which ends the reply as it should.</summary>
    private static async Task Flood(HttpResponse response, bool packed, CancellationToken hungUp)
    {
        var zeros = new byte[64 * 1024];
        try
        {
            // A null is allowed here, so the plain case disposes of nothing. Disposing of the
            // packer writes its remaining output, which is why it happens inside the try.
            await using var packing = packed
                ? new GZipStream(response.Body, CompressionLevel.SmallestSize, leaveOpen: true) : null;
            var body = packing ?? response.Body;
            while (!hungUp.IsCancellationRequested)
                await body.WriteAsync(zeros, hungUp);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // Closing the packing stream after the client has gone may fail too.
        }
    }
}
