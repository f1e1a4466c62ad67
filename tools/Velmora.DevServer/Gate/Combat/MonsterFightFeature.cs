using Velmora.Client.Combat.Battle;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>Monsters notice, chase and attack players, give up far from home, die, leave loot and come back.</summary>
public sealed class MonsterFightFeature : SceneFeature
{
    /// <summary>How far from home a monster follows its foe.</summary>
    private const float Leash = 14;

    /// <summary>A chase is planned again when the foe has moved this far from where it was heading.</summary>
    private const float Replan = 1;

    /// <summary>The share of a skill's range to which a monster closes in, so that a step back does not end the fight.</summary>
    private const float Closeness = 0.8f;

    /// <summary>Clients take 2.5 seconds to dissolve a body.</summary>
    private const float CorpseSeconds = 3;

    /// <summary>How long a boss's battle cry stays over its head; the scripts know its words by the monster's kind.</summary>
    private const uint BattleCryMilliseconds = 3000;

    /// <summary>The prompt that the scripts show a player whom a monster stops chasing.</summary>
    private const uint GaveUpPrompt = 1;

    private readonly Dictionary<Creature, Mind> _minds = [];

    private CastingFeature Casting => field ??= Simulation.Get<CastingFeature>();

    private HealthFeature Health => field ??= Simulation.Get<HealthFeature>();

    public string NameOf(Creature? monster) =>
        monster is not null && _minds.TryGetValue(monster, out var mind) ? mind.Row.Name : "";

    /// <summary>Gives a monster its strength from the table; call it before the monster is added to a scene.</summary>
    public Creature Arm(Creature monster)
    {
        var row = Rows[monster.ConfigId];
        monster.Hp = monster.MaxHp = row.Hp;
        monster.State<Fighter>().Attack = row.Attack;
        monster.State<Fighter>().StandsFirm = row.F6 != 0;
        _minds[monster] = new Mind(row, monster.Position, monster.Speed);
        return monster;
    }

    private Dictionary<ushort, Row> Rows =>
        field ??= Simulation.Table<Row>("configs/monster/monster.csv").ToDictionary(row => row.Id);

    public override void Start(Handlers on)
    {
        Health.Wounded += (victim, by) =>
        {
            if (by is Avatar foe && _minds.TryGetValue(victim, out var mind) && mind.Foe is null)
                Engage(victim, mind, foe);
        };
        Health.Died += (victim, killer) =>
        {
            if (_minds.TryGetValue(victim, out var mind) && victim.Scene is { } scene)
                Bury(victim, mind, scene, killer as Avatar);
        };
    }

    public override void Tick(float seconds)
    {
        foreach (var (monster, mind) in _minds)
        {
            if (monster is { Hp: > 0, Scene: { } scene } && Simulation.Now >= monster.State<Fighter>().BusyUntil)
                Think(monster, mind, scene);
        }
    }

    private static bool IsFairGame(Avatar avatar, Mind mind, WorldScene scene) =>
        avatar.Hp > 0 && avatar.Scene == scene && Vector2.Distance(avatar.Position, mind.Home) <= Leash;

    private static Avatar? Spot(Creature monster, Mind mind, WorldScene scene) =>
        scene.Avatars.FirstOrDefault(avatar => avatar.DistanceTo(monster) < mind.Row.Sight && IsFairGame(avatar, mind, scene));

    private static void Engage(Creature monster, Mind mind, Avatar foe)
    {
        (mind.Foe, monster.IsEngaged) = (foe, true);
        monster.Stop();
        monster.ChangeSpeed(mind.Row.ChaseSpeed);
        if (mind.Row.F6 == 0)
            return;
        var cry = monster.Battle(S2CBattleCMD.eSay).U16(monster.ConfigId).U32(BattleCryMilliseconds).U32(0).U8(1);
        monster.Scene?.Broadcast(cry);
    }

    private void Think(Creature monster, Mind mind, WorldScene scene)
    {
        if (mind.Foe is { } foe)
        {
            if (IsFairGame(foe, mind, scene))
                Fight(monster, mind.Row, foe);
            else
                GiveUp(monster, mind);
        }
        else if (Spot(monster, mind, scene) is { } seen)
        {
            Engage(monster, mind, seen);
        }
        else if (monster is { IsEngaged: true, Destination: null })
        {
            monster.IsEngaged = false;
            monster.ChangeSpeed(mind.StrollSpeed);
            Health.Change(monster, monster.MaxHp, by: null);
        }
    }

    private void Fight(Creature monster, Row row, Avatar foe)
    {
        uint skillId = row.SpecialSkill != 0 && Casting.IsReady(monster, row.SpecialSkill) ? row.SpecialSkill : row.Skill;
        if (Casting.Book.Skill(skillId) is not { } skill)
            return;
        float range = skill.Postures[0].Range;
        if (monster.DistanceTo(foe) > range)
        {
            var goal = Vector2.MoveTowards(foe.Position, monster.Position, range * Closeness);
            if (monster.Destination is not { } heading || Vector2.Distance(heading, goal) > Replan)
                monster.WalkTo(goal);
        }
        else if (Casting.IsReady(monster, skillId))
        {
            Casting.CastAt(monster, skill, foe);
        }
    }

    private static void GiveUp(Creature monster, Mind mind)
    {
        if (mind.Foe is { Hp: > 0 } foe && foe.Scene == monster.Scene)
            foe.Send(foe.Battle(S2CBattleCMD.eNotify).U32(GaveUpPrompt));
        mind.Foe = null;
        monster.WalkTo(mind.Home);
    }

    private void Bury(Creature monster, Mind mind, WorldScene scene, Avatar? killer)
    {
        mind.Foe = null;
        if (mind.Row.Loot != 0 && killer is not null)
            Simulation.Get<LootFeature>().Drop(scene, mind.Row.Loot, monster.Position, killer);
        Simulation.After(CorpseSeconds, () => scene.Remove(monster));
        Simulation.After(CorpseSeconds + mind.Row.RespawnSeconds, () =>
        {
            (monster.Hp, monster.Position, monster.Speed, monster.IsEngaged) =
                (monster.MaxHp, mind.Home, mind.StrollSpeed, false);
            scene.Add(monster);
        });
    }

    private sealed record Mind(Row Row, Vector2 Home, float StrollSpeed)
    {
        public Avatar? Foe { get; set; }
    }

    /// <summary>The monster table's columns about fighting.</summary>
    private sealed class Row
    {
        public ushort Id = 0, Skill = 0, SpecialSkill = 0;
        public string Name = "";
        public int Hp = 0, Attack = 0;
        public uint Loot = 0;
        public float Sight = 0, ChaseSpeed = 0, RespawnSeconds = 0;

        /// <summary>Marks a boss.</summary>
        public byte F6 = 0;
    }
}
