/*
 * Holds one row of the scene NPC table as plain fields; NPCDataProvider indexes the records by nId
 * and groups them by nSceneId. A field that reading leaves unset keeps its initial value, so such
 * an NPC is hidden in the map and faces the player.
 */
namespace Velmora.Client.Data.World;

/// <summary>An NPC placed in a scene.</summary>
public sealed class NPCInfo
{
    public int nId;
    public string sName = "";
    public ushort nModelId;
    public float nHeight = 2.2f;

    /// <summary>Thousandths of the model's own size.</summary>
    public int nScale = 1000;
    public int nSceneId;
    public float nPosX;
    public float nPosZ;
    public string sTitle = "";
    public string sTitleColor = "";
    public int nTitleSize;
    public bool bHideInMap = true;
    public int nNearVoice1;
    public int nNearVoice2;
    public int nNearVoice3;
    public int nVoice1;
    public int nVoice2;
    public int nVoice3;
    public string sIdleClip = "";
    public bool bVisibleTask;
    public bool bHideName;
    public bool bNotInteractive;
    public bool bFacePlayer = true;
}
