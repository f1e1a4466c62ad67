namespace Velmora.Client.Data.World;

/// <summary>A thing that can be gathered.</summary>
public sealed class CollectionInfo
{
    public int nId;
    public string sName = "";
    public ushort nModelId;
    public float nHeight = 2.2f;

    /// <summary>Thousandths of the model's own size.</summary>
    public int nScale = 1000;
    public int nSceneId;
    public int nPosX;
    public int nPosZ;
    public int nShowTaskId;
    public uint nEffectId;
    public VisibleType nShowName;

    public enum VisibleType
    {
        eVisible,
        eHide,
        eCollectShow,
    }
}
