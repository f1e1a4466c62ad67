namespace FlySword;

/// <summary>A sword. Ids of one family share id / 100; the next level of a sword is id + 1.</summary>
public sealed class FlySwordSwordInfo
{
    public int nSwordId;
    public int nGroupId;
    public int nAttack;

    /// <summary>The client's monster record that gives the model and its scale.</summary>
    public int nModelId;

    /// <summary>Tenths of world units a second, away from whoever fired it.</summary>
    public int nSpeed;
    public float fTriggerW;
    public float fTriggerH;
    public float fRotationX;
    public float fRotationY;
    public float fRotationZ;
    public float fCenterOffsetX;
    public float fCenterOffsetY;
}
