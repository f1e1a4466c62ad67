using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;

namespace Velmora.Client.World.Ground;

/// <summary>
/// The barriers that show where an alone area or a dungeon's limit area ends. They stop nobody: the walk data does.
/// </summary>
[LuaClass]
public static class SceneAreaAloneBlock
{
    private const string BarrierBundle = "Props/Prefabs/Other/ScenePreload/tongyongzudang.prefab";
    private const string BarrierTemplate = "tongyongzudang";

    /// <summary>The template's extent along its x axis.</summary>
    private const float BarrierLength = 4.5f;

    private static readonly List<SceneObject> mBlocks = [];
    private static readonly List<SceneObject> mLimits = [];

    /// <summary>The areas whose barriers were last asked for by mask.</summary>
    private static uint sEffectMask;

    /// <param name="nMask">Bit n - 1 stands for area n.</param>
    public static void LoadBlocksByMask(int sceneId, uint nMask)
    {
        if (nMask == sEffectMask)
            return;
        sEffectMask = nMask;
        UnloadBlocks();
        for (uint left = nMask; left != 0; left &= left - 1)
            LoadBlocks(sceneId, (int)uint.TrailingZeroCount(left) + 1);
    }

    public static void LoadBlocks(int sceneId, int areaId)
    {
        DataManager.sceneDataProvider.GetSceneAreaAloneBlocks(sceneId, areaId, out var centers, out var normals, out var lengths);
        for (int i = 0; i < centers.Length; i++)
            Raise(mBlocks, TerrainUtil.GetTerrainPosition(centers[i]), normals[i], lengths[i]);
    }

    public static void LoadLastBlocks(int sceneId, int areaId)
    {
        UnloadBlocks();
        LoadBlocks(sceneId, areaId);
    }

    public static void UnloadBlocks() => Remove(mBlocks);

    /// <summary>
    /// Fences a rectangle, given by its centre and half its size. Without a size it only removes the old fence.
    /// </summary>
    public static void LoadLimitArea(Vector3 pos, float nLimitW, float nLimitH)
    {
        ClearLimitArea();
        if (nLimitW <= 0 || nLimitH <= 0)
            return;
        CreateBlockEffect(pos, nLimitW, 0, nLimitH);
        CreateBlockEffect(pos, nLimitW, 0, -nLimitH);
        CreateBlockEffect(pos, nLimitH, nLimitW, 0);
        CreateBlockEffect(pos, nLimitH, -nLimitW, 0);
    }

    public static void ClearLimitArea() => Remove(mLimits);

    /// <summary>For the scene loader: also forgets the mask, which raises other barriers in another scene.</summary>
    internal static void LeaveScene()
    {
        UnloadBlocks();
        sEffectMask = 0;
    }

    private static void CreateBlockEffect(Vector3 pos, float nWidth, float nPosX, float nPosZ)
    {
        var place = pos + new Vector3(nPosX, 0, nPosZ);
        if (LogicManager.WalkData.IndexOK(new Vector2(place.X, place.Z)))
            place = TerrainUtil.GetTerrainPosition(place);
        Raise(mLimits, place, place - pos, 2 * nWidth);
    }

    private static void Raise(List<SceneObject> barriers, Vector3 position, Vector3 facing, float length)
    {
        var store = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game);
        if (store.GetPrefabObject(BarrierBundle, BarrierTemplate) is not { } barrier)
            return;
        barrier.Name = "zudang";
        Util.SetLayerRecursively(barrier, TerrainUtil.GroundLayer);
        barrier.Transform.Position = position;
        barrier.Transform.Forward = facing;
        barrier.Transform.LocalScale = Vector3.One.WithX(length / BarrierLength);
        barriers.Add(barrier);
    }

    private static void Remove(List<SceneObject> barriers)
    {
        barriers.ForEach(barrier => barrier.Destroy());
        barriers.Clear();
    }
}
