namespace Velmora.Client.Data.World;

/// <summary>An NPC that appears for a task.</summary>
public sealed class TaskNPCInfo
{
    public int nId;
    public string sName = "";
    public ushort nModelId;
    public float nHeight = 2.2f;

    /// <summary>Thousandths of the model's own size.</summary>
    public int nScale = 1000;
    public int nHideNpcId;
}
