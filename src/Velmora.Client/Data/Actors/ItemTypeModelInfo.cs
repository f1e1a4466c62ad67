namespace Velmora.Client.Data.Actors;

/// <summary>The model of one type and quality of dropped thing.</summary>
public sealed class ItemTypeModelInfo
{
    /// <summary>Config type * 10000 + item type * 100 + equipment sub-type.</summary>
    public uint nType;
    public ushort nQuality;
    public ushort nModelId;
    public int nScale;
    public float nHeight;
    public int nEffectId;
}
