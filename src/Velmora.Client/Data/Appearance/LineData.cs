namespace Velmora.Client.Data.Appearance;

/// <summary>An effect that is drawn between two actors.</summary>
public sealed class LineData
{
    public ushort Id;
    public string AssetBundleName = "";
    public string AssetName = "";
    public string sStartAttachPosName = "";
    public string sEndAttachPosName = "";
    public double nDisplacement;
    public byte nCount;
}
