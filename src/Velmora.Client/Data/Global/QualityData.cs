namespace Velmora.Client.Data.Global;

/// <summary>A device rule: processors and models whose name matches start at this quality level.</summary>
public sealed class QualityData
{
    public string Name = "";
    public int Quality;
}
