using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A monster's model that just stands there, with nothing over its head.</summary>
public sealed class Totem : MonsterLike
{
    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (!TakeRow(configId) || !base.Init(actorType, globalId, configId, configType))
            return false;
        ShowHeadInfo(false);
        setModelId(monsterInfo.ModelId, false);
        this.ApplyRowScale(monsterInfo.Scale);
        return true;
    }

    public override float GetOriBodyHeight() => 0;
}
