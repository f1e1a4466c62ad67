namespace FlySword;

/// <summary>A level. Heights are design pixels (of a screen 750 high) above the screen's centre.</summary>
public sealed class FlySwordLevelInfo : ITableRecord
{
    public int nDupId;

    /// <summary>Given to the panel, which draws one background for every level.</summary>
    public int nSceneBg;

    /// <summary>The monster whose model the figure shows at the start.</summary>
    public int nModelId;
    public int nInitAngle;
    public int nSwordId;

    /// <summary>0 for none.</summary>
    public int nInitMount;

    /// <summary>Kept on the figure; one hit that no shield takes kills it whatever this says.</summary>
    public int nInitHp;
    public float nInitPosY;
    public int nInitAttack;

    /// <summary>Seconds between the figure's volleys.</summary>
    public float nTick;

    /// <summary>The monster whose death wins.</summary>
    public int nTargetId;

    /// <summary>Trigger ids, joined by ";".</summary>
    public string sTrigger = "";
    public string sTitle = "";
    public bool bShowTips;

    /// <summary>Read from <see cref="sTrigger"/>; null when that is empty.</summary>
    public List<int>? listTrigger;

    public void OnRead() => listTrigger = FlySwordDataProvider.ParseIdList(sTrigger, nameof(sTrigger));
}
