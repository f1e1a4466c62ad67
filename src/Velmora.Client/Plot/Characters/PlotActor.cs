namespace Velmora.Client;

/// <summary>A monster model that exists only for a cut-scene.</summary>
public sealed class PlotActor : CustomActor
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

    public override void SetRemotePos(float x, float z) => SetPosition(x, z);
}
