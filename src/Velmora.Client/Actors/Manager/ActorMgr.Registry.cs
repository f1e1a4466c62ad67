using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Players;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Actors.Manager;

// Making, indexing and removing actors.
public sealed partial class ActorMgr
{
    /// <summary>As the factory's extra parameter: make the actor now, whatever its row says about tasks.</summary>
    private const uint CreateAtOnce = 1;

    private static readonly Dictionary<uint, NPC> _dictNpcs = [];
    private static readonly Dictionary<uint, DropObj> _dictDrops = [];
    private static readonly Dictionary<uint, GateObj> _dictGates = [];
    private static readonly Dictionary<int, Dictionary<uint, CollectionObj>> _dictCollections = [];

    private static ActorPool<Monster>? _monsterPool;
    private static ActorPool<DropObj>? _dropObjPool;

    public static NPC? GetNpc(uint npcId) => _dictNpcs.GetValueOrDefault(npcId);

    public static Dictionary<uint, NPC> GetNpcList() => _dictNpcs;

    public static GateObj? GetGate(uint nGateId) => _dictGates.GetValueOrDefault(nGateId);

    public static Dictionary<uint, CollectionObj>? GetCollectionDic(int taskId) => _dictCollections.GetValueOrDefault(taskId);

    /// <summary>
    /// Makes an actor, or a record for one that the scripts must allow first. An unknown kind or row makes nothing.
    /// </summary>
    /// <param name="configBidId">A drop's item id, which may not fit <paramref name="configId"/>.</param>
    public static void CreateActor(
        ActorType type, byte subType, uint globalId, ushort configId, byte configType, uint configBidId, uint nExParam)
    {
        // The local player's id leads to no other kind of actor.
        bool isLocal = globalId == localPlayerId;
        if (isLocal && type != ActorType.ePlayer)
            return;

        if (nExParam != CreateAtOnce && RecordFor(type, (SceneObjType)subType, configId) is { } record)
        {
            (record.type, record.subType, record.globalId, record.configId) = (type, subType, globalId, configId);
            AddDelayCreateActor(record);
            return;
        }

        var actor = isLocal ? new LocalPlayer() : Build(type, (SceneObjType)subType, configId, configBidId, nExParam);
        if (actor is null)
            return;
        if (!actor.Init(type, globalId, configId, configType))
        {
            actor.OnDestroy();
            actor.DestroyGameObject();
            return;
        }

        if (actor is LocalPlayer player)
            localPlayer = player;
        else
            AddActor(globalId, actor);
        actor.OnAddToManager();
    }

    /// <summary>A second NPC or gate of one row takes the first one's place in its index.</summary>
    public static void AddActor(uint actorId, CustomActor actor)
    {
        _dictActors.Add(actorId, actor);
        actor.SelectTargetTurns = CurrentSelectTurns;
        switch (actor)
        {
            case NPC npc: _dictNpcs[npc.GetNpcId()] = npc; break;
            case GateObj gate: _dictGates[gate.GetConfigId()] = gate; break;
            case DropObj drop: _dictDrops[actorId] = drop; break;
            case CollectionObj collection: _dictCollections.GetOrCreate(collection.GetShowTaskId())[actorId] = collection; break;
        }
    }

    /// <returns>Whether the id was registered. An actor that is not ready to go stays, and marks itself later.</returns>
    public static bool RemoveActor(uint actorId, bool destoryGo)
    {
        if (_dictActors.TryGetValue(actorId, out var actor))
        {
            if (!actor.BeforeDestroy())
                return true;
            bFroceUpdatePlayerVisible |= actor.IsPlayer() && actor.IsVisible();
            RemoveFromIndex(actor);

            // Lines drawn to the actor let go of it before its model goes back to a pool or to the cache.
            FireActorEvent(actor, ActorEvent.Destroy);
            if (!TryPool(actor))
            {
                actor.OnRemoveFromManager();
                actor.OnDestroy();
                if (destoryGo)
                    actor.DestroyGameObject();
            }
        }

        DestroyDelayCreateActor(actorId);
        ForgetSelected(actorId);
        return _dictActors.Remove(actorId);
    }

    /// <summary>Destroys every actor but the local player. The pools and the shared models stay.</summary>
    public static void Clear()
    {
        foreach (var actor in _dictActors.Values.ToArray())
        {
            // The local player's lines outlive the scene, and must not go on pointing at a model given back to the cache.
            FireActorEvent(actor, ActorEvent.Destroy);
            actor.OnDestroy();
            actor.DestroyGameObject();
        }

        _dictActors.Clear();
        _dictNpcs.Clear();
        _dictDrops.Clear();
        _dictGates.Clear();
        _dictCollections.Clear();
        foreach (uint id in _dictDelayCreateActor.Keys.ToArray())
            DestroyDelayCreateActor(id);

        // Even a target that the server holds the player to has gone with the rest.
        Select(null, false);
    }

    private static CustomActor? Build(ActorType type, SceneObjType subType, ushort configId, uint configBidId, uint nExParam) =>
        (type, subType) switch
        {
            (ActorType.ePlayer, _) => new Player(),
            (ActorType.eFunNpc, _) => new NPC(),
            (ActorType.eMonster, _) => _monsterPool?.Take(configId) ?? new Monster(),
            (ActorType.ePet, _) => new Pet(),
            (ActorType.eTotom, _) => new Totem(),
            (ActorType.eTaskNpc, _) => new TaskNpc(),
            (ActorType.eWujiang, _) => new Wujiang(),
            (ActorType.eArenaRobot, _) => new ArenaRobot(),
            (ActorType.eEscort, _) => new EcsortObject(),
            (ActorType.eActorWeddingObj, _) => BuildWeddingObj(nExParam),
            (ActorType.eActorOffLinePlayer, _) => new OffLinePlayer(),
            (ActorType.eSceneObj, SceneObjType.eGate) => new GateObj(),
            (ActorType.eSceneObj, SceneObjType.eDrop) => BuildDrop(configId, configBidId),
            (ActorType.eSceneObj, SceneObjType.eCollect) => new CollectionObj(),
            (ActorType.eSceneObj, SceneObjType.eBonFire) => new BonFire(),
            (ActorType.eSceneObj, SceneObjType.eFamilyRoast) => new FamilyRoast(),
            (ActorType.eSceneObj, SceneObjType.eFish) => new FishObj(),
            (ActorType.eSceneObj, SceneObjType.eShowModel) => new SceneShowObj(),
            _ => null,
        };

    private static PlayerWeddingObj BuildWeddingObj(uint job)
    {
        var procession = new PlayerWeddingObj();
        procession.PreInit(job);
        return procession;
    }

    private static DropObj BuildDrop(ushort configId, uint configBidId)
    {
        var drop = _dropObjPool?.Take(configId) ?? new DropObj();
        drop.ConfigBigId = configBidId;
        return drop;
    }

    private static bool TryPool(CustomActor actor)
    {
        if (actor is DropObj drop && _dropObjPool is not null)
            _dropObjPool.Park(drop);
        else if (actor is Monster monster && _monsterPool is not null && !monster.IsBoss())
            _monsterPool.Park(monster);
        else
            return false;
        return true;
    }

    private static void RemoveFromIndex(CustomActor actor)
    {
        switch (actor)
        {
            case NPC npc when GetNpc(npc.GetNpcId()) == npc: _dictNpcs.Remove(npc.GetNpcId()); break;
            case GateObj gate when GetGate(gate.GetConfigId()) == gate: _dictGates.Remove(gate.GetConfigId()); break;
            case DropObj: _dictDrops.Remove(actor.globalId); break;
            case CollectionObj collection: RemoveFromTask(_dictCollections, collection.GetShowTaskId(), actor.globalId); break;
        }
    }

    private static void RemoveFromTask<T>(Dictionary<int, Dictionary<uint, T>> tasks, int taskId, uint actorId)
    {
        if (tasks.TryGetValue(taskId, out var members) && members.Remove(actorId) && members.Count == 0)
            tasks.Remove(taskId);
    }

    private static void ClearMemoryProc()
    {
        _monsterPool?.Empty();
        _dropObjPool?.Empty();
        CheckUnusedCommonModel(Time.Now, forceFree: true);
    }
}
