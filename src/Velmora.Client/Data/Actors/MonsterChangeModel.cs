namespace Velmora.Client.Data.Actors;

/// <summary>A monster that players of one job see as another.</summary>
public sealed class MonsterChangeModel
{
    public ushort Id;
    public ushort nNewMonId;
    public ushort nJobId;
}
