namespace Velmora.Client.Data.Actors;

/// <summary>A pet, which borrows the look of a monster.</summary>
public sealed class PetInfo
{
    public uint nId;
    public string sName = "";
    public uint nMonsterId;
}
