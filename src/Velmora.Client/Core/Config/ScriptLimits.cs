namespace Velmora.Client.Core.Config;

/// <summary>How far a faulty script may go before it is stopped and the game goes on without it.</summary>
public sealed record ScriptLimits
{
    /// <summary>How long one call from the game into the scripts may run, in seconds of the wall clock.</summary>
    public double CallSeconds { get; init; } = 5;

    /// <summary>How many mebibytes the scripts' heap may hold.</summary>
    public int HeapMegabytes { get; init; } = 256;
}
