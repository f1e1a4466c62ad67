namespace Velmora.Client.Data.Actors;

/// <summary>A title, shown as an effect above its bearer.</summary>
public sealed class TitleData
{
    public uint nId;
    public uint nEffectId;
}
