/*
 * Sets up a bonfire actor from its table row; Init returns false, before it takes its type or asks
 * for a model, when the row is missing or the base class refuses.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A bonfire.</summary>
public sealed class BonFire : SceneObj
{
    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (DataManager.bonFireDataProvider.GetConfigInfo(configId) is not { } row)
            return false;
        Height = row.nHeight;
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        Become(SceneObjType.eBonFire, "BonFire");
        setModelId(row.nModelId, true);
        ShowOnlyName(true);
        return true;
    }
}
