/*
 * Holds one row of configs/qualityInfo.csv. GlobalDataProvider keeps the rows in table order and
 * finds a level by position, so level 1 is the first row.
 */
namespace Velmora.Client.Data.Global;

/// <summary>The settings of one quality level.</summary>
public sealed class QualityInfo
{
    public bool sceneUseHighMat;
    public bool actorUseHighMat;
    public bool sceneUseShadow;
    public bool showSceneEffect;
    public ushort resolutionX;
    public byte antiAliasing;
    public byte normalFps;
    public byte highFps;
    public int nShowPlayers;
    public ushort nStaticBreakTime;
    public bool bShowList;
    public ushort nMaxUseEffect;
}
