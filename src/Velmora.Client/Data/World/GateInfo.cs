namespace Velmora.Client.Data.World;

/// <summary>A gate from one scene to another.</summary>
public sealed class GateInfo
{
    public int nId;
    public string sName = "";
    public ushort nModelId;

    /// <summary>Thousandths of the model's own size.</summary>
    public int nScale = 1000;
    public int nSceneId;
    public float nPosX;
    public float nPosZ;
    public bool bHideInMap = true;
    public int nTargetSceneId;
    public bool bVisibleTask;
    public float nScope;
}
