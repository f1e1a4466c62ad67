namespace Velmora.Client.Data.World;

/// <summary>The NPCs and triggers placed in scenes.</summary>
public sealed class NPCDataProvider : IBaseProvider
{
    private readonly DictionaryContainer<NPCInfo> _npcInfos = new();
    private readonly Dictionary<int, List<NPCInfo>> _sceneNpcInfos = [];
    private readonly Dictionary<int, TaskNPCInfo> _sceneTaskNpcInfos = [];
    private readonly Dictionary<int, List<TriggerInfo>> _sceneTriggers = [];

    public void Load()
    {
        // The scripts read the two NPC tables as well, so those stay cached.
        foreach (var npc in DataManager.ReadRecords<NPCInfo>("configs/scene/sceneNpc.csv", cache: true))
        {
            _npcInfos.Set((uint)npc.nId, npc);
            _sceneNpcInfos.GetOrCreate(npc.nSceneId).Add(npc);
        }
        foreach (var npc in DataManager.ReadRecords<TaskNPCInfo>("configs/scene/sceneTaskNpc.csv", cache: true))
            _sceneTaskNpcInfos[npc.nId] = npc;
        foreach (var trigger in TriggerTable.Read(DataManager.RequireTable("configs/scene/sceneTrigger.csv")))
            _sceneTriggers.GetOrCreate(trigger.nSceneId).Add(trigger);
    }

    public NPCInfo? GetNPCInfo(int npcId) => _npcInfos.Get((uint)npcId);

    public List<NPCInfo>? GetSceneNpcInfo(int sceneId) => _sceneNpcInfos.GetValueOrDefault(sceneId);

    /// <summary>Null when the table has no such NPC: the id comes from the server, and its actor is then left out.</summary>
    public TaskNPCInfo? GetTaskNpcInfo(int npcId) => _sceneTaskNpcInfos.GetValueOrDefault(npcId);

    public List<TriggerInfo>? GetSceneTrigger(int nSceneId) => _sceneTriggers.GetValueOrDefault(nSceneId);
}
