using Velmora.Client.Actors.Manager;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>The ways from one place to another: gates, the scripts' own requests and chat commands.</summary>
public sealed class TravelFeature : SceneFeature
{
    /// <summary>Generous, because the server only estimates where a walking player is.</summary>
    private const float GateReach = 8;

    /// <summary>A client does not report a gate that is entered within a moment of arriving; this is a little longer.</summary>
    private const float UnreportedSeconds = 2;

    public override void Start(Handlers on)
    {
        var gates = Simulation.Table<GateRow>("configs/scene/sceneGate.csv").ToDictionary(row => (Entity)Build(row));
        Rpc("UseGate", (avatar, scene, call) =>
        {
            if (scene.Find(call.UInt(0)) is { } gate && gates.TryGetValue(gate, out var row)
                && gate.DistanceTo(avatar) <= GateReach)
            {
                Pass(avatar, row);
            }
        });
        World.Arrived += (avatar, _) => PassIfTurnedBack(avatar, gates);
        Rpc("GoToScene", (avatar, _, call) => World.Transfer(avatar, World.Scene(call.Int(0))));
        Command("scene SCENE [X Z]", GoToScene);
        Command("goto X Z", (avatar, scene, words) =>
        {
            avatar.Place(ParsePoint(words));
            return Whereabouts(avatar, scene);
        });
        Command("where", (avatar, scene, _) => Whereabouts(avatar, scene));
    }

    private static Vector2 ParsePoint(string[] words) => new Vector2(float.Parse(words[0]), float.Parse(words[1]))
        is { X: >= 0 and <= short.MaxValue, Y: >= 0 and <= short.MaxValue } point ? point : throw new FormatException();

    private static string Whereabouts(Avatar avatar, WorldScene scene) =>
        $"You are in {scene.Name} at {avatar.Position.X:0.#}, {avatar.Position.Y:0.#}.";

    private Thing Build(GateRow row) =>
        World.Scene(row.nSceneId).Add(new Thing(SceneObjType.eGate, (uint)row.nId) { Position = new(row.nPosX, row.nPosZ) });

    private void Pass(Avatar avatar, GateRow gate) =>
        World.Transfer(avatar, World.Scene(gate.nTargetSceneId), new Vector2(gate.nTargetX, gate.nTargetZ));

    /// <summary>A player who turns straight back would otherwise stand in the gate for good.</summary>
    private void PassIfTurnedBack(Avatar avatar, Dictionary<Entity, GateRow> gates)
    {
        foreach (var (gate, row) in gates.Where(it => it.Key.Scene == avatar.Scene
            && it.Key.DistanceTo(avatar) > it.Value.nScope))
        {
            Simulation.After(UnreportedSeconds, () =>
            {
                if (gate.Scene == avatar.Scene && gate.DistanceTo(avatar) <= row.nScope)
                    Pass(avatar, row);
            });
        }
    }

    private string GoToScene(Avatar avatar, WorldScene from, string[] words)
    {
        if (World.FindScene(int.Parse(words[0])) is not { } to)
            return "There is no such scene.";
        World.Transfer(avatar, to, words.Length > 1 ? ParsePoint(words[1..]) : null);
        return $"Off to {to.Name}.";
    }

    /// <summary>A row of the gate table, as the server reads it.</summary>
    public sealed class GateRow
    {
        public int nId, nSceneId, nTargetSceneId;
        public float nPosX, nPosZ, nScope, nTargetX, nTargetZ;
    }
}
