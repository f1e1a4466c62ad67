/*
 * Gives a cut-scene a monster actor whose model, name and body height all follow from its config
 * id. Init sets them only after the base has accepted the actor, and a remote position is applied
 * directly.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;

namespace Velmora.Client.Plot.Characters;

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
