namespace Velmora.DevServer.Gate.Login;

public sealed record Gear(string Name, ushort Grade);

/// <summary>One of an account's characters. Its id is unique on the server.</summary>
public sealed class Character(uint id, string name, byte job)
{
    public uint Id => id;

    public string Name => name;

    public byte Job => job;

    public ushort Level { get; set; } = 1;

    /// <summary>What it has gathered towards its next level.</summary>
    public long Experience { get; set; }

    public List<Gear> Gear { get; init; } = [];
}
