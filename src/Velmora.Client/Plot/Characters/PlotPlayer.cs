using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Data;

namespace Velmora.Client.Plot.Characters;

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

    // Every part of the player's look is applied, whatever the viewer hides of other players; the mount alone
    // still follows the viewer's setting.
    protected override bool ShowsEveryPart => true;

    protected override bool ShowsEveryMount => false;

    public override void CheckOwnerState(uint ownGlobalId)
    {
    }
}
