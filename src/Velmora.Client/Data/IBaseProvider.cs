namespace Velmora.Client.Data;

/// <summary>Turns some tables into records at start-up and answers queries on them afterwards.</summary>
public interface IBaseProvider
{
    /// <summary>The columns of its tables that name what the pack must hold, for the content check.</summary>
    IEnumerable<TableReference> References => [];

    void Load();

    /// <summary>Set-up that needs other providers: every provider is loaded before any is built.</summary>
    void Build()
    {
    }
}
