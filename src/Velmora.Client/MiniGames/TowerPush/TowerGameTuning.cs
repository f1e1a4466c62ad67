/*
 * Copies the tower push's settings from its table into readonly fields while the object is being
 * constructed. The lookups run as field initialisers, so the table must be able to answer before
 * this is created, and a value that changes in it afterwards is not picked up here. Id, Number and
 * Colour fix the type of each field. Layers and units read the result through
 * TowerGamePiece.Tuning.
 */
namespace TowerGame;

/// <summary>The tower push's effect ids, seconds, distances and title colours, read once from its table.</summary>
public sealed class TowerGameTuning(TowerGameDataProvider table)
{
    /// <summary>
    /// The key is a plain string that the compiler does not check against the table. Renaming a
    /// field leaves its key alone, while a key may change only together with the table.
    /// </summary>
    public readonly uint nGetPowerEfxId = table.Id("nGetPowerEfxId");
    public readonly uint nDieEfxId = table.Id("nDieEfxId");
    public readonly uint nRemoveLayerEfxId = table.Id("nRemoveLayerEfxId");
    public readonly uint nPowerUpEfxId = table.Id("nPowerUpEfxId");
    public readonly uint nTowerLayerSelectEfxId = table.Id("nTowerLayerSelectEfxId");
    public readonly uint nTransferOldEfxId = table.Id("nTransferOldEfxId");
    public readonly uint nTransferNewEfxId = table.Id("nTransferNewEfxId");
    public readonly uint nCleanUpEfxId = table.Id("nCleanUpEfxId");
    public readonly uint nTowerTopMoEfxId = table.Id("nTowerTopMoEfxId");
    public readonly uint nTowerLayerMoEfxId = table.Id("nTowerLayerMoEfxId");
    public readonly uint nFogHideEfxId = table.Id("nFogHideEfxId");
    public readonly uint nFogShowEfxId = table.Id("nFogShowEfxId");

    /// <summary>
    /// Times are floats, as are the seconds that TowerGameTower.LeftMoveX takes, so they can hold
    /// fractions and pass on without conversion.
    /// </summary>
    public readonly float nPowerEfxTime = table.Number("nPowerEfxTime");
    public readonly float nDieEfxTime = table.Number("nDieEfxTime");
    public readonly float nBattleTimeOffset = table.Number("nBattleTimeOffset");
    public readonly float nNoControlTime = table.Number("nNoControlTime");
    public readonly float nTowerMoveTime = table.Number("nTowerMoveTime");
    public readonly float nAtkSingleTime = table.Number("nAtkSingleTime");
    public readonly float nDieAnimTime = table.Number("nDieAnimTime");
    public readonly float nPowerScaleTime = table.Number("nPowerScaleTime");
    public readonly float nPowerAddTime = table.Number("nPowerAddTime");
    public readonly float nPowerMoveTime = table.Number("nPowerMoveTime");
    public readonly float nTowerLayerHideTime = table.Number("nTowerLayerHideTime");
    public readonly float nFlyTime = table.Number("nFlyTime");

    public readonly float nTowerSpace = table.Number("nTowerSpace");
    public readonly float nTowerOffsetY = table.Number("nTowerOffsetY");
    public readonly float nTowerOffsetZ = table.Number("nTowerOffsetZ");
    public readonly float nTowerBottomHeight = table.Number("nTowerBottomHeight");
    public readonly float nTowerLayerHeight = table.Number("nTowerLayerHeight");
    public readonly float nTowerTopHeight = table.Number("nTowerTopHeight");
    public readonly float nPowerUpEfxOffsetX = table.Number("nPowerUpEfxOffsetX");
    public readonly float nPowerScale = table.Number("nPowerScale");
    public readonly float nPowerTitleOffsetY = table.Number("nPowerTitleOffsetY");
    /// <summary>
    /// Both field and key spell UP in capitals here, unlike nCleanUpEfxId and nCleanUpFlagY, so a
    /// case-sensitive search for one spelling misses the other.
    /// </summary>
    public readonly float nCleanUPEfxOffsetY = table.Number("nCleanUPEfxOffsetY");
    public readonly float nCleanUpFlagY = table.Number("nCleanUpFlagY");
    public readonly float nFlyOffsetY = table.Number("nFlyOffsetY");

    /// <summary>
    /// The colour fields drop the leading s that their keys carry, so search for the key when
    /// tracing a value back to the table.
    /// </summary>
    public readonly Color OwnPowerTopColor = table.Colour("sOwnPowerTopColor");
    public readonly Color OwnPowerBottomColor = table.Colour("sOwnPowerBottomColor");
    public readonly Color OwnPowerOutlineColor = table.Colour("sOwnPowerOutlineColor");
    public readonly Color EnemyPowerTopColor = table.Colour("sEnemyPowerTopColor");
    public readonly Color EnemyPowerBottomColor = table.Colour("sEnemyPowerBottomColor");
    public readonly Color EnemyPowerOutlineColor = table.Colour("sEnemyPowerOutlineColor");
}
