namespace Velmora.DevServer.Gate.Login;

/// <summary>A player's account. Accounts last as long as the server runs.</summary>
public sealed record Account(string Name, IReadOnlyList<Character> Characters)
{
    /// <summary>What the client said of itself at the last login.</summary>
    public ClientInfo? Client { get; set; }
}
