using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace Velmora.DevServer;

/// <summary>Everything the server has heard over HTTP, in order. It may be read while the server runs.</summary>
public sealed class Journal
{
    private readonly ConcurrentQueue<HeardRequest> _requests = new();

    public IReadOnlyList<HeardRequest> Requests => [.. _requests];

    /// <summary>The MD5 name of each package asked for, once for every attempt.</summary>
    public IReadOnlyList<string> Packages =>
        [.. _requests.Select(request => ResourceRoutes.PackageAt(request.Path)).OfType<string>()];

    /// <summary>The JSON record of each analytics or activation report.</summary>
    public IReadOnlyList<string> Reports => FieldOf(ReportRoutes.AnalyticsPath, ReportRoutes.RecordField);

    /// <summary>The text of each error report.</summary>
    public IReadOnlyList<string> Errors => FieldOf(ReportRoutes.ErrorPath, ReportRoutes.ErrorField);

    public void Clear() => _requests.Clear();

    /// <summary>Notes a request and leaves the note on it for its route.</summary>
    internal async Task Record(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
        var fields = request.Query.Concat(form)
            .DistinctBy(pair => pair.Key)
            .ToDictionary(pair => pair.Key, pair => $"{pair.Value}");
        var heard = new HeardRequest(request.Method, request.Path.Value ?? "", fields);
        context.Features.Set(heard);
        _requests.Enqueue(heard);
        await next(context);
    }

    private List<string> FieldOf(string path, string field) =>
        [.. _requests.Where(heard => heard.Path == path && heard.Method == HttpMethods.Post).Select(heard => heard[field])];
}
