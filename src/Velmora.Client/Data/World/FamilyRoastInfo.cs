namespace Velmora.Client.Data.World;

/// <summary>The look of a family roast.</summary>
public sealed class FamilyRoastInfo
{
    public int nId;
    public ushort nModelId;
    public float nHeight = 2.2f;

    /// <summary>Thousandths of the model's own size.</summary>
    public int nScale = 1000;
}
