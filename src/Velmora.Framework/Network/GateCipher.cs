namespace StrataExtend.Game.Network;

/// <summary>The constants of the link's scrambling. Client and gate must use the same ones.</summary>
public sealed record GateCipher
{
    public byte FirstChecksumSeed { get; init; }

    public byte SecondChecksumSeed { get; init; }

    public ushort ChecksumKeyMask { get; init; }

    public uint BodyChainMask { get; init; }

    public byte BodyTailMask { get; init; }

    public uint HeaderIndexMask { get; init; }

    public uint ReceiveKeyMask { get; init; }

    public byte ReceiveByteMask { get; init; }

    /// <summary>Where in the init-key block (0 to 127) the position of the key's low byte is found.</summary>
    public byte FirstSelectorPosition { get; init; }

    /// <summary>Likewise for the key's high byte.</summary>
    public byte SecondSelectorPosition { get; init; }

    public byte SelectorAddend { get; init; }
}
