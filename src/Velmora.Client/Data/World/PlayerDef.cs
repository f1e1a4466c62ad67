namespace Velmora.Client.Data.World;

/// <summary>The rules of one job.</summary>
public sealed class PlayerDef
{
    public byte Id;
    public byte SearchDist;
}
