/*
 * Numbers an area's property slots; the table's nPropType is cast to it, so members must keep
 * their order.
 */
namespace Velmora.Client.Data.Scenes;

public enum SceneAreaPropertyType
{
    eNone,
    eSafe,
    eRevived,
    eBattleMode,
    eRevivedRule,
    eCopyProperty,
    eCityPoint,
    eSceneBGM,
    eTranfer,
    ePKValue,
    eDynastySoldier,
    eFish,
    eFamilyWar,
    eAreaIndex,
    eWeddingArea,
    eModuleMap,
    /// <summary>
    /// Equals 16, the length of SceneAreaData.properties, so it must stay last.
    /// </summary>
    eCount,
}
