using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace Velmora.DevServer.Http;

/// <summary>Takes the client's analytics records and error reports.</summary>
internal sealed class ReportRoutes(string signingKey, ReportBudget log)
{
    public const string AnalyticsPath = "/";
    public const string RecordField = "data";
    public const string ErrorPath = "/api/bug_log.php";
    public const string ErrorField = "bugDesc";

    // The client searches the reply for "ret":0 instead of parsing it, so there must be no blank after the colon.
    private const string Accepted = """{"ret":0}""";
    private const string Rejected = """{"ret":1,"msg":"bad record"}""";

    /// <summary>In bytes: a report holds one error and its stack, which are far shorter.</summary>
    private const long MaxReportBytes = 256 * 1024;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(AnalyticsPath, context => Reply(context, IsSigned(Heard(context)[RecordField]) ? Accepted : Rejected));
        routes.MapPost(ErrorPath, context =>
        {
            // Cut as the journal cuts it, and within the budget, or a client that reports without end fills the disk that the
            // console goes to.
            log.Write($"Client error: {ConsoleText.Escape(Journal.Cut(Heard(context)[ErrorField]))}");
            return Reply(context, Accepted);
        }).LimitBody(MaxReportBytes);
    }

    private static HeardRequest Heard(HttpContext context) => context.Features.GetRequiredFeature<HeardRequest>();

    private static Task Reply(HttpContext context, string json) => Results.Text(json, "application/json").ExecuteAsync(context);

    private bool IsSigned(string json)
    {
        try
        {
            var record = JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
            string Field(string name) => record.GetValueOrDefault(name, "");
            return Field("sign") == Easy.MD5String(Field("appid") + Field("date") + signingKey);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
