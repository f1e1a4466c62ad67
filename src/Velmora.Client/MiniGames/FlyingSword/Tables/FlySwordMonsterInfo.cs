namespace FlySword;

/// <summary>A monster. Speeds are tenths of world units a second, boxes design pixels, offsets world units.</summary>
public sealed class FlySwordMonsterInfo
{
    public int nId;

    /// <summary>The client's monster record that gives the model and its scale.</summary>
    public int nModelId;
    public float nAngle;
    public int nHp;
    public int nAIType;
    public int nSwordId;

    /// <summary>Seconds between volleys, or between restarts of its timed moves.</summary>
    public float nTick;

    /// <summary>Up and down, when it wanders.</summary>
    public float nMoveSpeed;

    /// <summary>Leftwards, for the kinds that drift.</summary>
    public float nSceneSpeed;
    public float nDieAniTime;
    public float nAttackAniTime;
    public float fTriggerW;
    public float fTriggerH;

    /// <summary>Given to the player's figures when it dies; 0 for none.</summary>
    public int nDropBuff;
    public float fReadyPosX;
    public float fAreaTop;
    public float fAreaBottom;

    /// <summary>Taken leftwards from the model.</summary>
    public float fSwordOffsetX;
    public float fSwordOffsetY;
    public float fDieEffectOffsetX;
    public float fDieEffectOffsetY;
    public float fHitEffectOffsetX;
    public float fHitEffectOffsetY;
}
