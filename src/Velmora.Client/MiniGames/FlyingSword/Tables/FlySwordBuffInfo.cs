namespace FlySword;

/// <summary>A buff and the pickup that carries it; what its numbers mean depends on <see cref="nType"/>.</summary>
public sealed class FlySwordBuffInfo : ITableRecord
{
    public int nBuffId;

    /// <summary>A <see cref="FlySwordBuffType"/>.</summary>
    public int nType;
    public int nParam;
    public int nParam1;

    /// <summary>The client's monster record whose model shows the pickup.</summary>
    public int nModelId;

    /// <summary>Tenths of world units a second, leftwards.</summary>
    public float nSpeed;
    public string sTitle = "";

    /// <summary>The icon "icons/FlySword/{name}.png"; empty for none.</summary>
    public string sImg = "";
    public float fTriggerW;
    public float fTriggerH;

    /// <summary>Canvas units.</summary>
    public float fImgOffsetY;

    /// <summary>Design pixels.</summary>
    public float fTitleOffsetY;
    public float fRotationX;
    public float fRotationY;
    public float fRotationZ;
    public float fCenterOffsetX;
    public float fCenterOffsetY;

    /// <summary>The members of a group, joined by ";".</summary>
    public string sEffectBuff = "";

    /// <summary>Played on the figure that takes the buff; 0 or less for none.</summary>
    public int nGetEffectId;
    public float fEffectOffsetX;
    public float fEffectOffsetY;

    /// <summary>Read from <see cref="sEffectBuff"/>; null when that is empty.</summary>
    public List<int>? effectBuffList;

    public void OnRead() => effectBuffList = FlySwordDataProvider.ParseIdList(sEffectBuff, nameof(sEffectBuff));
}
