using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Facade;
using Velmora.Client.Resources;

namespace Velmora.Client.World;

// What the manager remembers for others: first-damage claims, loaded UI scenes and the alone areas in force.
public sealed partial class LogicManager
{
    public readonly List<UISceneInfo> uiSceneInfos = [];

    // The scene and the player each have a mask of alone areas (bit n - 1 for area n) and the area entered last.
    // The switch says whether the whole mask gets barriers or only that last area.
    public uint areaAloneFlag;
    public uint lastAloneAreaId;
    public bool areaAloneMulEffect;
    public uint playerAloneFlag;
    public uint lastPlayerAloneAreaId;
    public bool playerAreaMulEffect;

    private readonly List<DropTargetInfo> listDropTargetInfo = [];

    /// <summary>The mask of the alone areas that show barriers.</summary>
    public uint calcAloneAreaEffect() =>
        (areaAloneMulEffect ? areaAloneFlag : AreaBit(lastAloneAreaId))
        | (playerAreaMulEffect ? playerAloneFlag : AreaBit(lastPlayerAloneAreaId));

    public void AddFirstDamageInfo(uint globalId, uint type, uint id)
    {
        var claim = new DropTargetInfo(globalId, (DropTargetInfo.Type)type, id);
        int index = listDropTargetInfo.FindIndex(known => known.globalId == globalId);
        if (index < 0)
            listDropTargetInfo.Add(claim);
        else
            listDropTargetInfo[index] = claim;
    }

    public void RemoveFirstDamageInfo(uint globalId) => listDropTargetInfo.RemoveAll(claim => claim.globalId == globalId);

    /// <summary>Whether a player or its team holds a claim. Claims on actors that have gone are dropped on the way.</summary>
    public bool CheckActorFirstDamageInfo(Player actor)
    {
        for (int i = listDropTargetInfo.Count - 1; i >= 0; i--)
        {
            var claim = listDropTargetInfo[i];
            if (ActorMgr.GetActor(claim.globalId) is null)
                listDropTargetInfo.RemoveAt(i);
            else if (claim.targetId == (claim.targetType == DropTargetInfo.Type.eTeam ? actor.GetTeamId() : actor.globalId))
                return true;
        }

        return false;
    }

    /// <param name="bundle">Given, its reference is handed back when the scene is forgotten.</param>
    public void AddUISceneInfo(int sceneId, string sceneName, SceneObject? root, string? bundle = null) =>
        uiSceneInfos.Add(new(sceneId, sceneName, root, bundle));

    public UISceneInfo? GetUISceneInfo(int sceneId) => uiSceneInfos.Find(info => info.sceneId == sceneId);

    public bool RemoveUISceneInfo(int sceneId)
    {
        if (GetUISceneInfo(sceneId) is not { } info)
            return false;
        uiSceneInfos.Remove(info);
        ReleaseBundle(info);
        return true;
    }

    /// <summary>
    /// Forgets every UI scene, as when a level of the world has replaced them. Each hands back its bundle's reference: a scene
    /// that was kept hidden for the next time would otherwise be loaded afresh then, and hold one more.
    /// </summary>
    public void ClearUISceneInfoList()
    {
        foreach (var info in uiSceneInfos)
            ReleaseBundle(info);
        uiSceneInfos.Clear();
    }

    private static void ReleaseBundle(UISceneInfo info)
    {
        if (info.bundle is { } bundle)
            AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource)?.UnloadAssetBundle(bundle);
    }

    private static uint AreaBit(uint areaId) => areaId == 0 ? 0 : 1u << (int)((areaId - 1) % 32);
}
