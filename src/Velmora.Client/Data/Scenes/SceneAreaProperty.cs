/*
 * Holds one row of the area property table and turns its text parameters into a typed value.
 * OnRead picks the parsing by nPropType, and SceneDataProvider then stores the record in its
 * area's slot of that number.
 */
using static StrataExtend.DLL.CellText;

namespace Velmora.Client.Data.Scenes;

/// <summary>One rule of an area. What its parameters mean depends on its type.</summary>
public sealed class SceneAreaProperty : ITableRecord
{
    /// <summary>
    /// Must be the id of an area already loaded; SceneDataProvider throws a fault for the row
    /// otherwise.
    /// </summary>
    public int nAreaId;
    /// <summary>
    /// Doubles as the index into SceneAreaData.properties, so it must lie from 0 to 15.
    /// </summary>
    public int nPropType;
    public string sStrParam1 = "", sStrParam2 = "", sStrParam3 = "", sStrParam4 = "", sStrParam5 = "", sStrParam6 = "";
    /// <summary>
    /// Replaced by OnRead. Types without a case of their own get an empty value. For eSafe,
    /// eBattleMode and ePKValue an empty first parameter counts as 0, while the other numeric cases
    /// pass their text straight to Parse.
    /// </summary>
    public SceneAreaPropertyValue value = new();

    /// <summary>Parses the parameters that the property's type gives meaning to.</summary>
    public void OnRead() => value = (SceneAreaPropertyType)nPropType switch
    {
        SceneAreaPropertyType.eSafe or SceneAreaPropertyType.eBattleMode or SceneAreaPropertyType.ePKValue =>
            new() { n = sStrParam1.Length == 0 ? 0 : Parse<int>(sStrParam1, nameof(sStrParam1)) },
        SceneAreaPropertyType.eRevived => new() { n = 1 },
        SceneAreaPropertyType.eRevivedRule => new()
        {
            revivedRule = new(
                enableLocal: Parse<byte>(sStrParam1, nameof(sStrParam1)),
                consumeType: Parse<short>(sStrParam2, nameof(sStrParam2)),
                consumeCount: Parse<uint>(sStrParam3, nameof(sStrParam3)),
                disableSafe: Parse<byte>(sStrParam4, nameof(sStrParam4)),
                callbackId: Parse<byte>(sStrParam5, nameof(sStrParam5))),
        },
        SceneAreaPropertyType.eCityPoint => new()
        {
            cityPoint = new(
                Parse<short>(sStrParam1, nameof(sStrParam1)),
                Parse<float>(sStrParam2, nameof(sStrParam2)),
                Parse<float>(sStrParam3, nameof(sStrParam3))),
        },
        SceneAreaPropertyType.eSceneBGM => new() { bgm = sStrParam1 },
        SceneAreaPropertyType.eTranfer => new()
        {
            transferLimit = new(Parse<byte>(sStrParam1, nameof(sStrParam1)), Parse<byte>(sStrParam2, nameof(sStrParam2))),
        },
        _ => new(),
    };
}
