namespace Velmora.DevServer.Http;

/// <summary>One HTTP request as it reached the server.</summary>
/// <param name="Fields">The query's values and, for a form, its text fields.</param>
public sealed record HeardRequest(string Method, string Path, IReadOnlyDictionary<string, string> Fields)
{
    public string FileName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The value of a field; empty when it was not sent.</summary>
    public string this[string field] => Fields.GetValueOrDefault(field, "");
}
