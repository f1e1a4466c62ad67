/*
 * Builds the roast from the configuration row for its id: Init returns false when there is no row
 * or the base set-up fails, and asks for the row's model only after both have succeeded.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Kinds;

/// <summary>The roast at a family's feast.</summary>
public sealed class FamilyRoast : SceneObj
{
    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (DataManager.familyRoastDataProvider.GetConfigInfo(configId) is not { } row)
            return false;
        Height = row.nHeight;
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        Become(SceneObjType.eFamilyRoast, "FamilyRoast");
        setModelId(row.nModelId, true);
        ShowOnlyName(false);
        return true;
    }
}
