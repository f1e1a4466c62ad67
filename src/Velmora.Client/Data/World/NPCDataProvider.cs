using Velmora.Client.Actors;

namespace Velmora.Client.Data.World;

/// <summary>The NPCs and triggers placed in scenes.</summary>
public sealed class NPCDataProvider : IBaseProvider
{
    private const string NpcTable = "configs/scene/sceneNpc.csv";
    private const string TaskNpcTable = "configs/scene/sceneTaskNpc.csv";
    private const string TriggerTablePath = "configs/scene/sceneTrigger.csv";

    private readonly DictionaryContainer<NPCInfo> _npcInfos = new();
    private readonly Dictionary<int, List<NPCInfo>> _sceneNpcInfos = [];
    private readonly Dictionary<int, TaskNPCInfo> _sceneTaskNpcInfos = [];
    private readonly Dictionary<int, List<TriggerInfo>> _sceneTriggers = [];

    /// <summary>A task's NPC is shown as a monster is, and a trigger's mark as a thing of the scene.</summary>
    public IEnumerable<TableReference> References =>
    [
        TableReference.Model(NpcTable, nameof(NPCInfo.nModelId), CommonModelType.NPC),
        TableReference.Model(TaskNpcTable, nameof(TaskNPCInfo.nModelId), CommonModelType.Monster),
        TableReference.Model(TriggerTablePath, TriggerTable.MarkColumn, CommonModelType.Other),
    ];

    public void Load()
    {
        // The scripts read the two NPC tables as well, so those stay cached.
        foreach (var npc in DataManager.ReadRecords<NPCInfo>(NpcTable, cache: true))
        {
            _npcInfos.Set((uint)npc.nId, npc);
            _sceneNpcInfos.GetOrCreate(npc.nSceneId).Add(npc);
        }
        foreach (var npc in DataManager.ReadRecords<TaskNPCInfo>(TaskNpcTable, cache: true))
            _sceneTaskNpcInfos[npc.nId] = npc;
        foreach (var trigger in TriggerTable.Read(DataManager.RequireTable(TriggerTablePath)))
            _sceneTriggers.GetOrCreate(trigger.nSceneId).Add(trigger);
    }

    public NPCInfo? GetNPCInfo(int npcId) => _npcInfos.Get((uint)npcId);

    public List<NPCInfo>? GetSceneNpcInfo(int sceneId) => _sceneNpcInfos.GetValueOrDefault(sceneId);

    /// <summary>Null when the table has no such NPC: the id comes from the server, and its actor is then left out.</summary>
    public TaskNPCInfo? GetTaskNpcInfo(int npcId) => _sceneTaskNpcInfos.GetValueOrDefault(npcId);

    public List<TriggerInfo>? GetSceneTrigger(int nSceneId) => _sceneTriggers.GetValueOrDefault(nSceneId);
}
