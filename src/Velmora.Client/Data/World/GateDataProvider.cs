/*
 * Reads the gate table once into two indexes that share the same records, one by gate id and one
 * by the scene the gate stands in. The route search walks the second index as a graph, with scenes
 * as nodes and gates as one-way edges. Load must run first, since until then the lookups find
 * nothing.
 */
using Velmora.Client.Actors;

namespace Velmora.Client.Data.World;

/// <summary>The gates that lead from scene to scene.</summary>
public sealed class GateDataProvider : IBaseProvider
{
    private const string Table = "configs/scene/sceneGate.csv";

    private readonly DictionaryContainer<GateInfo> _gateInfos = new();
    private readonly Dictionary<int, List<GateInfo>> _sceneGateInfos = [];

    public IEnumerable<TableReference> References =>
        [TableReference.Model(Table, nameof(GateInfo.nModelId), CommonModelType.Other)];

    public void Load()
    {
        foreach (var gate in DataManager.ReadRecords<GateInfo>(Table))
        {
            _gateInfos.Set((uint)gate.nId, gate);
            _sceneGateInfos.GetOrCreate(gate.nSceneId).Add(gate);
        }
    }

    public GateInfo? GetGateInfo(uint gateId) => _gateInfos.Get(gateId);

    public List<GateInfo>? GetSceneGateInfo(int sceneId) => _sceneGateInfos.GetValueOrDefault(sceneId);

    /// <summary>The gate of <paramref name="baseScene"/> that begins the route through the fewest scenes, or null.</summary>
    public GateInfo? GetGateToTargetScene(int baseScene, int targetScene)
    {
        // Breadth-first search: with gate A from 1 to 2 and gate B from 2 to 3, asking for 1 to 3
        // queues (2, A), then meets B and returns A.
        HashSet<int> visited = [baseScene];
        Queue<(int Scene, GateInfo? FirstGate)> routes = new([(baseScene, null)]);
        while (routes.TryDequeue(out var route))
        {
            foreach (var gate in GetSceneGateInfo(route.Scene) ?? [])
            {
                if (gate.nTargetSceneId == targetScene)
                    return route.FirstGate ?? gate;
                // Queueing a scene only on its first visit keeps loops of gates from running
                // forever.
                if (visited.Add(gate.nTargetSceneId))
                    routes.Enqueue((gate.nTargetSceneId, route.FirstGate ?? gate));
            }
        }
        return null;
    }
}
