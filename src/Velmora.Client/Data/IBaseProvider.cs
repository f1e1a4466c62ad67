namespace Velmora.Client.Data;

/// <summary>Turns some tables into records at start-up and answers queries on them afterwards.</summary>
public interface IBaseProvider
{
    void Load();

    /// <summary>Set-up that needs other providers: every provider is loaded before any is built.</summary>
    void Build()
    {
    }
}
