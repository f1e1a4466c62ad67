using Microsoft.AspNetCore.Http;

namespace Velmora.DevServer.Http;

/// <summary>
/// What the server has heard over HTTP lately, in order. It may be read while the server runs. It keeps the most recent
/// requests only, and a long value cut short, so that a client that posts without end cannot fill the server's memory.
/// </summary>
public sealed class Journal
{
    /// <summary>More than a whole download of the pack with its retries asks for.</summary>
    public const int Capacity = 10_000;

    /// <summary>In characters. Analytics records and error reports are far shorter.</summary>
    public const int MaxValueLength = 16 * 1024;

    /// <summary>In characters, for the paths, names and values of every request kept.</summary>
    public const int MaxText = 8 * 1024 * 1024;

    /// <summary>Ends a value that was cut short.</summary>
    public const string CutMark = "…";

    private readonly Lock _lock = new();
    private readonly Queue<(HeardRequest Request, int Length)> _requests = new();
    private long _textLength;

    public IReadOnlyList<HeardRequest> Requests
    {
        get
        {
            lock (_lock)
            {
                return [.. _requests.Select(kept => kept.Request)];
            }
        }
    }

    /// <summary>The MD5 name of each package asked for, once for every attempt.</summary>
    public IReadOnlyList<string> Packages =>
        [.. Requests.Select(request => ResourceRoutes.PackageAt(request.Path)).OfType<string>()];

    /// <summary>The JSON record of each analytics or activation report.</summary>
    public IReadOnlyList<string> Reports => FieldOf(ReportRoutes.AnalyticsPath, ReportRoutes.RecordField);

    /// <summary>The text of each error report.</summary>
    public IReadOnlyList<string> Errors => FieldOf(ReportRoutes.ErrorPath, ReportRoutes.ErrorField);

    public void Clear()
    {
        lock (_lock)
        {
            _requests.Clear();
            _textLength = 0;
        }
    }

    /// <summary>Notes a request and leaves the note on it, whole, for its route. A form that cannot be read is refused.</summary>
    internal async Task Record(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        var (form, refusal) = await ReadForm(request);
        var fields = request.Query.Concat(form)
            .DistinctBy(pair => pair.Key)
            .ToDictionary(pair => pair.Key, pair => $"{pair.Value}");
        var heard = new HeardRequest(request.Method, request.Path.Value ?? "", fields);
        Keep(heard);
        if (refusal is { } status)
        {
            context.Response.StatusCode = status;
            return;
        }
        context.Features.Set(heard);
        await next(context);
    }

    /// <returns>The form, or an empty one and the status that tells the client why its form was not read.</returns>
    private static async Task<(IFormCollection Form, int? Refusal)> ReadForm(HttpRequest request)
    {
        try
        {
            return (request.HasFormContentType
                ? await request.ReadFormAsync(request.HttpContext.RequestAborted) : FormCollection.Empty, null);
        }
        catch (BadHttpRequestException e)
        {
            return (FormCollection.Empty, e.StatusCode);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return (FormCollection.Empty, StatusCodes.Status400BadRequest);
        }
    }

    /// <summary>The value as the journal keeps it: cut after <see cref="MaxValueLength"/> characters.</summary>
    public static string Cut(string value) => value.Length <= MaxValueLength ? value : value[..MaxValueLength] + CutMark;

    private void Keep(HeardRequest heard)
    {
        var kept = heard with { Fields = heard.Fields.ToDictionary(pair => pair.Key, pair => Cut(pair.Value)) };
        int length = kept.Path.Length + kept.Fields.Sum(pair => pair.Key.Length + pair.Value.Length);
        lock (_lock)
        {
            _requests.Enqueue((kept, length));
            _textLength += length;
            while (_requests.Count > Capacity || _textLength > MaxText)
                _textLength -= _requests.Dequeue().Length;
        }
    }

    private List<string> FieldOf(string path, string field) =>
        [.. Requests.Where(heard => heard.Path == path && heard.Method == HttpMethods.Post).Select(heard => heard[field])];
}
