namespace Velmora.Client.Data.Actors;

/// <summary>A place where monsters of one kind are found.</summary>
public sealed class MonsterSpawnInfo
{
    public int nSceneId;
    public float nPosX;
    public float nPosZ;
    public int nMonsterId;
    public int nIdType;
    public bool bHideInMap = true;
}
