namespace Velmora.Client.Data.Actors;

/// <summary>A companion, which borrows the look of a monster.</summary>
public sealed class WujiangInfo
{
    public uint nId;
    public uint nMonsterId;
    public uint nHeadIcon;
}
