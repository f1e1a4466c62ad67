/*
 * Holds back actors until they may appear, as records kept by global id. RecordFor decides from
 * the table row whether an actor has to wait, AddDelayCreateActor stores its record, and
 * CreateDelayCreateActor later makes the actor and replays what was collected. Collection records
 * can also be found by the task that shows them.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Manager;

// The records of actors that the server has described and the scripts have not allowed yet.
public sealed partial class ActorMgr
{
    private static readonly Dictionary<uint, DelayCreateActor> _dictDelayCreateActor = [];
    /// <summary>
    /// Task id first, then the actor's global id.
    /// </summary>
    private static readonly Dictionary<int, Dictionary<uint, DelayCreateCollection>> _dictTask2DelayCollections = [];

    public static DelayCreateActor? GetDelayCreateActor(uint globalId) => _dictDelayCreateActor.GetValueOrDefault(globalId);

    /// <summary>
    /// Takes the record out before OnDestroy runs, and still returns it so that an actor can be
    /// made from it.
    /// </summary>
    public static DelayCreateActor? DestroyDelayCreateActor(uint globalId)
    {
        _dictDelayCreateActor.Remove(globalId, out var record);
        record?.OnDestroy();
        return record;
    }

    public static CustomActor? CreateDelayCreateActor(uint globalId, bool deleteDelayInfo) =>
        CreateDelayCreateActor(deleteDelayInfo ? DestroyDelayCreateActor(globalId) : GetDelayCreateActor(globalId));

    /// <summary>Makes the actor and tells it what the record has collected.</summary>
    public static CustomActor? CreateDelayCreateActor(DelayCreateActor? record)
    {
        if (record is null)
            return null;
        // An actor that already exists is returned as it is; nothing from the record is applied to
        // it.
        if (GetActor(record.globalId) is { } existing)
            return existing;

        CreateActor(record.type, record.subType, record.globalId, record.configId, 0, 0, CreateAtOnce);
        // Looked up again because creation may leave no actor behind.
        if (GetActor(record.globalId) is not { } actor)
            return null;
        if (record.actorMoveInfo is { } move)
            actor.SetMoveInfo(move);
        // Both zero means that no direction was recorded. The record's dirY is the Z axis of the
        // scene.
        if (record.dirX != 0 || record.dirY != 0)
            actor.SetDirection(new Vector3(record.dirX, 0, record.dirY), true);
        // Comes last, so that initialisation ends with movement and direction already set.
        if (record.initEnd)
        {
            actor.InitEnd();
            actor.FrameInitEnd();
        }

        return actor;
    }

    /// <summary>
    /// A second record for the same task and actor replaces the first.
    /// </summary>
    public static void AddTaskDelayCollection(int taskId, uint actorId, DelayCreateCollection record) =>
        _dictTask2DelayCollections.GetOrCreate(taskId)[actorId] = record;

    public static void RemoveTaskDelayCollection(int taskId, uint actorId) =>
        RemoveFromTask(_dictTask2DelayCollections, taskId, actorId);

    public static Dictionary<uint, DelayCreateCollection>? GetDelayCollectionDic(int taskId) =>
        _dictTask2DelayCollections.GetValueOrDefault(taskId);

    /// <summary>
    /// Null means that there is nothing to wait for, as with a collection whose nShowTaskId is 0.
    /// </summary>
    private static DelayCreateActor? RecordFor(ActorType type, SceneObjType subType, ushort configId) => (type, subType) switch
    {
        (ActorType.eFunNpc, _) when DataManager.npcDataProvider.GetNPCInfo(configId) is { bVisibleTask: true } =>
            new DelayCreateNPC(),
        (ActorType.eSceneObj, SceneObjType.eCollect)
            when DataManager.collectionDataProvider.GetConfigInfo(configId) is { nShowTaskId: not 0 } row =>
            new DelayCreateCollection(row.nShowTaskId),
        _ => null,
    };

    private static void AddDelayCreateActor(DelayCreateActor record)
    {
        // An older record for the same id gets its OnDestroy before it is replaced. The new one is
        // stored before OnCreate, which can therefore already find it by id.
        DestroyDelayCreateActor(record.globalId);
        _dictDelayCreateActor[record.globalId] = record;
        record.OnCreate();
    }
}
