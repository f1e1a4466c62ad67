namespace Velmora.Client;

/// <summary>A player model that exists only for a cut-scene, shown whole whatever the settings hide of other players.</summary>
public sealed class PlotPlayer : Player
{
    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        setModelId(configId, true);
        actorName = $"{configId}";
        return true;
    }

    public override float GetOriBodyHeight() => DataManager.monsterDataProvider.GetModelHeight(configId);

    public override void SetName(string? name) => actorName = name;

    public override void SetRemotePos(float x, float z) => SetPosition(x, z);

    public override bool CheckSetBodyId(ushort body, bool updateShow) => true;

    public override bool CheckSetWeaponId(ushort weapon) => true;

    public override bool CheckSetWingsId(ushort wingsId) => true;

    public override bool CheckSetJianQiId(ushort jianqi) => true;

    public override bool CheckSetBackId(ushort back) => true;

    public override bool CheckSetFootPrintId(ushort footprintId) => true;

    public override bool CheckSetAnQiId(ushort hiddenWeaponId) => true;

    public override bool CheckSetDressFootPrintId(uint dressfootprintId) => true;

    public override void CheckOwnerState(uint ownGlobalId)
    {
    }
}
