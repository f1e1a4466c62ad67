namespace Velmora.Client;

/// <summary>One rule of an area. What its parameters mean depends on its type.</summary>
public sealed class SceneAreaProperty
{
    public int nAreaId;
    public int nPropType;
    public string sStrParam1 = "", sStrParam2 = "", sStrParam3 = "", sStrParam4 = "", sStrParam5 = "", sStrParam6 = "";
    public SceneAreaPropertyValue value = new();

    internal void ParseValue() => value = (SceneAreaPropertyType)nPropType switch
    {
        SceneAreaPropertyType.eSafe or SceneAreaPropertyType.eBattleMode or SceneAreaPropertyType.ePKValue =>
            new() { n = sStrParam1.Length == 0 ? 0 : int.Parse(sStrParam1) },
        SceneAreaPropertyType.eRevived => new() { n = 1 },
        SceneAreaPropertyType.eRevivedRule => new()
        {
            revivedRule = new(
                enableLocal: byte.Parse(sStrParam1),
                consumeType: short.Parse(sStrParam2),
                consumeCount: uint.Parse(sStrParam3),
                disableSafe: byte.Parse(sStrParam4),
                callbackId: byte.Parse(sStrParam5)),
        },
        SceneAreaPropertyType.eCityPoint =>
            new() { cityPoint = new(short.Parse(sStrParam1), float.Parse(sStrParam2), float.Parse(sStrParam3)) },
        SceneAreaPropertyType.eSceneBGM => new() { bgm = sStrParam1 },
        SceneAreaPropertyType.eTranfer => new() { transferLimit = new(byte.Parse(sStrParam1), byte.Parse(sStrParam2)) },
        _ => new(),
    };
}
