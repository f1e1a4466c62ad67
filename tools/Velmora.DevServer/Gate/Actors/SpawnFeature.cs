using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data.World;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Actors;

/// <summary>Fills the scenes with the NPCs and monsters of the tables, and lets the monsters wander.</summary>
public sealed class SpawnFeature : SceneFeature
{
    private const float StrollSpeed = 1.5f;
    private const float ShortestRest = 2, LongestRest = 6;

    /// <summary>Clients take an NPC of level 1 to be one that must not wait for the scripts.</summary>
    private const ushort NpcLevel = 2;

    /// <summary>How far from a player the commands put what they make.</summary>
    private const float CommandRadius = 4;
    private const int MostPerCommand = 400;

    private readonly List<Wanderer> _wanderers = [];

    /// <summary>
    /// Cleared, the monsters finish the walk they are on and then stay where they stand, so that a shot of the world can be
    /// framed the same each time however long the moments before it took.
    /// </summary>
    public bool Wanders { get; set; } = true;

    private Dictionary<ushort, MonsterRow> Monsters =>
        field ??= Simulation.Table<MonsterRow>("configs/monster/monster.csv").ToDictionary(row => row.Id);

    /// <summary>Adds a monster somewhere in a circle, which it then roams.</summary>
    public Creature Spawn(WorldScene scene, ushort monsterId, Vector2 centre, float radius)
    {
        var monster = new Creature(ActorType.eMonster, monsterId)
        {
            Position = PointNear(centre, radius),
            Camp = CampDefine.Monster,
            Level = Monsters[monsterId].Level,
            Speed = StrollSpeed,
        };
        _wanderers.Add(new Wanderer(monster, centre, radius) { RestsUntil = Simulation.Now + Rest() });
        return scene.Add(Simulation.Get<MonsterFightFeature>().Arm(monster));
    }

    public override void Start(Handlers on)
    {
        foreach (var row in Simulation.Table<NPCInfo>("configs/scene/sceneNpc.csv"))
        {
            var npc = new Creature(ActorType.eFunNpc, (ushort)row.nId) { Position = new(row.nPosX, row.nPosZ), Level = NpcLevel };
            World.Scene(row.nSceneId).Add(npc);
        }

        foreach (var row in Simulation.Table<HauntRow>("configs/scene/sceneMonster.csv"))
        {
            for (int i = 0; i < row.Count; i++)
                Spawn(World.Scene(row.nSceneId), (ushort)row.nMonsterId, new Vector2(row.nPosX, row.nPosZ), row.Radius);
        }

        Command("monster MONSTER [COUNT]", SpawnByCommand);
        Command("tasknpc", (avatar, scene, _) =>
        {
            scene.Add(
                new Creature(ActorType.eTaskNpc, 1) { Position = avatar.Position + avatar.Direction * 2, OwnerId = avatar.Id });
            return "Only you can see who has come.";
        });
    }

    public override void Tick(float seconds)
    {
        foreach (var wanderer in _wanderers)
        {
            if (!Wanders || wanderer.Monster is not { Scene: not null, IsEngaged: false, Destination: null, Hp: > 0 })
                wanderer.RestsUntil = null;
            else if (Simulation.Now >= (wanderer.RestsUntil ??= Simulation.Now + Rest()))
                wanderer.Monster.WalkTo(PointNear(wanderer.Centre, wanderer.Radius));
        }
    }

    private string SpawnByCommand(Avatar avatar, WorldScene scene, string[] words)
    {
        if (!Monsters.TryGetValue(ushort.Parse(words[0]), out var row))
            return "There is no such monster.";
        int count = words.Length > 1 ? Math.Clamp(int.Parse(words[1]), 1, MostPerCommand) : 1;
        for (int i = 0; i < count; i++)
            Spawn(scene, row.Id, avatar.Position, CommandRadius);
        return $"{row.Name}: {count} more.";
    }

    private float Rest() => Maths.Lerp(ShortestRest, LongestRest, Simulation.Random.NextSingle());

    private Vector2 PointNear(Vector2 centre, float radius)
    {
        var (sin, cos) = MathF.SinCos(Simulation.Random.NextSingle() * MathF.Tau);
        return centre + new Vector2(cos, sin) * (radius * MathF.Sqrt(Simulation.Random.NextSingle()));
    }

    private sealed record Wanderer(Creature Monster, Vector2 Centre, float Radius)
    {
        /// <summary>Null while it has something else to do.</summary>
        public double? RestsUntil { get; set; }
    }

    private sealed class MonsterRow
    {
        public ushort Id = 0, Level = 0;
        public string Name = "";
    }

    private sealed class HauntRow
    {
        public int nSceneId = 0, nMonsterId = 0, Count = 0;
        public float nPosX = 0, nPosZ = 0, Radius = 0;
    }
}
