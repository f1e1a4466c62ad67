using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Velmora.DevServer.Http;

/// <summary>
/// How much a request may post, route by route, so that a client that posts without end is refused with 413 before the
/// server holds its body. A route says what it needs; every other request may post <see cref="Default"/>.
/// </summary>
internal static class BodyLimits
{
    /// <summary>In bytes: an analytics record or a signed form is well under a kibibyte.</summary>
    public const long Default = 64 * 1024;

    /// <summary>Lets the route's requests post up to so many bytes.</summary>
    public static TBuilder LimitBody<TBuilder>(this TBuilder endpoint, long bytes)
        where TBuilder : IEndpointConventionBuilder => endpoint.WithMetadata(new BodyLimit(bytes));

    /// <summary>Sets the limit of the route that the request was matched to, before anything reads its body.</summary>
    public static Task Apply(HttpContext context, RequestDelegate next)
    {
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = context.GetEndpoint()?.Metadata.GetMetadata<BodyLimit>()?.Bytes ?? Default;
        return next(context);
    }

    private sealed record BodyLimit(long Bytes);
}
