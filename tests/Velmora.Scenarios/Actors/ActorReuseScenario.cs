using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Data.Appearance;
using Velmora.Client.World;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Companions;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Play;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Actors;

/// <summary>What the actor manager keeps and serves again, and what it does with descriptions that it cannot use.</summary>
[Scenario("actor-reuse")]
public sealed class ActorReuseScenario : WorldScenario
{
    private const ushort GreyWolf = 1, SpiritWolf = 5, Ogre = 4, Smith = 3, Missing = 7777;
    private const ushort Swordsman = 1;
    private const uint Team = 7;

    /// <summary>A model that nothing in the village shows, so that the cache holds it for this check alone.</summary>
    private const ushort WarCart = 1750;

    /// <summary>The field of a player's description that holds the team.</summary>
    private const int TeamField = 6;

    private const string TargetGroup = HudSteps.Target + "oldGrp/";

    private WorldScene Scene => World.Scene(Village);

    public override void Play()
    {
        ReachVillage();
        ReuseAMonster();
        ShowEachMonstersLevelOrNot();
        FaceAsTheServerSays();
        IgnoreUnknownRows();
        ReplaceAnNpcInItsIndex();
        KeepADropThatIsStillFalling();
        AimAtWhatIsAhead();
        TakeTargetsInTurn();
        ShowOnlyTheNearestPlayers();
        LeavePrintsOnTheRun();
        HangWingsWithoutABackPiece();
        ShareAModelAndLetItGo();
        SummonByCommand();
    }

    private T Add<T>(Entity entity, float x = 2) where T : CustomActor => Add<T>(entity, new Vector2(x, 3));

    private T Add<T>(Entity entity, Vector2 offset) where T : CustomActor
    {
        entity.Position = Here + offset;
        Scene.Add(entity);
        WaitUntil(() => ActorMgr.GetActor(entity.Id) is T, what: $"{entity} appears");
        return (T)ActorMgr.GetActor(entity.Id)!;
    }

    private Monster AddMonster(ushort id, float x = 2) => AddMonster(id, new Vector2(x, 3));

    private Monster AddMonster(ushort id, Vector2 offset) =>
        Add<Monster>(new Creature(ActorType.eMonster, id) { Camp = CampDefine.Monster }, offset);

    private void Remove(CustomActor actor)
    {
        uint id = actor.globalId;
        Scene.Remove(Scene.Entities.Single(entity => entity.Id == id));
        WaitUntil(() => ActorMgr.GetActor(id) is null, what: "the actor goes");
    }

    private void ReuseAMonster()
    {
        var wolf = AddMonster(SpiritWolf);
        WaitUntil(() => Glows(wolf));
        string? idle = wolf.GetIdleActionName();
        wolf.GroupId = 9;
        wolf.SetDynamicIdleName("Hurt");
        Remove(wolf);
        StepSeconds(1);
        Check(!Glows(wolf), "its effect has gone with it");

        Check(AddMonster(SpiritWolf) == wolf, "the pool serves the same monster");
        WaitUntil(() => Glows(wolf));
        CheckNear(1.4f, wolf.TF.LocalScale.X, 0.001f);
        CheckEqual((0u, idle), (wolf.GroupId, wolf.GetIdleActionName()));
        Look("reused");
        Remove(wolf);

        var boss = AddMonster(Ogre);
        Remove(boss);
        Check(boss.IsDestroyed(), "a boss is never pooled");

        static bool Glows(Monster monster) => Scenes.FindAll<ParticleSystem>().Any(particles =>
            particles.IsPlaying && particles.Transform.Path.Contains("gather_glow")
            && Vector3.Distance(particles.Transform.Position, monster.GetPositon()) < 2);
    }

    /// <summary>The grey wolf shows its level over its head and on the target panel; the spirit wolf's row hides it.</summary>
    private void ShowEachMonstersLevelOrNot()
    {
        (ushort Row, ushort Level, string Title, string Shown)[] monsters =
            [(GreyWolf, 2, "Grey Wolf Lv.2", "2"), (SpiritWolf, 8, "Spirit Wolf", "")];
        foreach (var (row, level, title, shown) in monsters)
        {
            var monster = Add<Monster>(new Creature(ActorType.eMonster, row) { Camp = CampDefine.Monster, Level = level });
            WaitUntil(() => TitleOver(monster) != null, what: $"monster {row} has a title");
            CheckEqual(title, TitleOver(monster));
            Click(ScreenPointOf(monster.GetPositon() + Vector3.Up * 0.5f));
            WaitUntil(() => ActorMgr.SelectedTarget == monster.globalId, what: $"a tap selects monster {row}");
            StepOnce(draw: true);
            CheckEqual((monster.actorName, shown), (HudSteps.TextOf(TargetGroup + "oTextName"),
                HudSteps.TextOf(TargetGroup + "oPeakLevelAvatar/oTxtLevel")), "the target panel's name and level");
            Look($"title-{row}");
            ActorMgr.SetCurrentSelectTarget(null, false);
            Remove(monster);
        }
    }

    /// <summary>A monster faces the way that its description gives, and turns when the server turns it.</summary>
    private void FaceAsTheServerSays()
    {
        Vector2[] ways = [Vector2.Up, Vector2.Right, Vector2.Down, Vector2.Left, new(0.6f, -0.8f)];
        foreach (var way in ways)
        {
            var entity = new Creature(ActorType.eMonster, GreyWolf) { Camp = CampDefine.Monster, Direction = way };
            var wolf = Add<Monster>(entity);
            StepSeconds(0.5f);
            CheckFacing(way, "as described");

            // A quarter turn to the left, seen from above.
            var turned = new Vector2(-way.Y, way.X);
            entity.Face(entity.Position + turned * 3);
            StepSeconds(0.5f);
            CheckFacing(turned, "once turned");
            Remove(wolf);

            void CheckFacing(Vector2 expected, string when)
            {
                var forward = wolf.TF.Forward;
                CheckNear(1, Vector2.Dot(new Vector2(forward.X, forward.Z).Normalized, expected), 0.002f,
                    $"how nearly a wolf {when} faces ({expected.X}, {expected.Y})");
            }
        }
    }

    /// <summary>The text of the head title drawn nearest the actor's head.</summary>
    private static string? TitleOver(CustomActor actor)
    {
        var head = ScreenPointOf(actor.GetPositon() + Vector3.Up * actor.GetBodyHeight());
        return Scenes.FindAll<Text>()
            .Where(text => text.Transform.Parent?.Parent == LogicManager.HeadTitleTextsTrans && text.Value != "" && IsShown(text))
            .Where(text => Vector2.Distance(ScreenPointOf(text), head) < 100)
            .MinBy(text => Vector2.Distance(ScreenPointOf(text), head))?.Value;
    }

    private void IgnoreUnknownRows()
    {
        ExpectError("modelInfo not find");
        ActorType[] types =
            [ActorType.eFunNpc, ActorType.eMonster, ActorType.ePet, ActorType.eTotom, ActorType.eTaskNpc, ActorType.eWujiang,
                ActorType.eEscort];
        SceneObjType[] kinds =
            [SceneObjType.eGate, SceneObjType.eDrop, SceneObjType.eCollect, SceneObjType.eBonFire, SceneObjType.eFamilyRoast];
        Entity[] strangers =
        [
            .. types.Select(type => new Creature(type, Missing) { Level = 2 }),
            .. kinds.Select(kind => new Thing(kind, Missing) { ConfigType = 1 }),
        ];

        int count = ActorMgr.Count;
        Array.ForEach(strangers, stranger => Scene.Add(stranger));
        StepSeconds(0.5f);
        CheckEqual(count, ActorMgr.Count);
        Check(strangers.All(stranger => ActorMgr.GetDelayCreateActor(stranger.Id) is null), "none of them is kept for later");
        Array.ForEach(strangers, Scene.Remove);
        StepSeconds(0.5f);
    }

    private void ReplaceAnNpcInItsIndex()
    {
        var first = ActorMgr.GetNpc(Smith);
        var second = Add<NPC>(new Creature(ActorType.eFunNpc, Smith));
        Check(first is not null && ActorMgr.GetNpc(Smith) == second, "the newer NPC takes the index");
        Remove(first);
        Check(ActorMgr.GetNpc(Smith) == second, "and keeps it when the older one goes");
        HideAndShowATitle(second);
    }

    /// <summary>A hidden title leaves the screen and comes back over the head when it shows again.</summary>
    private void HideAndShowATitle(NPC npc)
    {
        WaitUntil(NameOverHead, what: "the NPC's name is over his head");
        npc.ShowHeadInfo(false);
        StepOnce(draw: false);
        Check(!NameOverHead(), "a hidden title leaves the screen");
        npc.ShowHeadInfo(true);
        WaitUntil(NameOverHead, what: "it comes back over his head");

        bool NameOverHead() => Scenes.FindAll<Text>().Any(text => text.Value == npc.actorName && IsShown(text)
            && Vector2.Distance(ScreenPointOf(text), ScreenPointOf(npc.GetPositon())) < 150);
    }

    private void KeepADropThatIsStillFalling()
    {
        for (int round = 0; round < 3; round++)
        {
            var loot = Simulation.Get<LootFeature>().Drop(Scene, itemId: 2, Here + Vector2.Up * 4, MyAvatar);
            Scene.Remove(loot);
            WaitUntil(() => IsInTheAir(loot), seconds: 5, $"drop {round} is tossed up");
            WaitUntil(() => ActorMgr.GetActor(loot.Id) is null, what: "it goes once it has landed");
        }
    }

    // A model that no frame has shown is not posed.
    private bool IsInTheAir(Entity loot)
    {
        StepOnce(draw: true);
        return ActorMgr.GetActor(loot.Id)?.model?.Transform.LocalPosition.Y > 1;
    }

    /// <summary>
    /// Without a chosen target, an attack takes the nearest enemy ahead within twice its reach over any that is nearer but
    /// off to the side. The normal attack reaches 3.
    /// </summary>
    private void AimAtWhatIsAhead()
    {
        Me.SetDirection(Vector3.Forward, true);
        var aside = AddMonster(SpiritWolf, Offset(degrees: -40, distance: 1.5f));
        var ahead = AddMonster(SpiritWolf, Offset(degrees: 25, distance: 4.5f));
        Me.skillModule.StartNormalHit();
        CheckEqual(ahead.globalId, ActorMgr.SelectedTarget);

        Remove(ahead);
        Me.skillModule.StartNormalHit();
        CheckEqual(aside.globalId, ActorMgr.SelectedTarget, "with nothing ahead, the nearest within reach");
        Remove(aside);
        WaitUntil(() => !Me.IsAttacking());

        static Vector2 Offset(float degrees, float distance) =>
            new Vector2(MathF.Sin(degrees * Maths.Deg2Rad), MathF.Cos(degrees * Maths.Deg2Rad)) * distance;
    }

    private void TakeTargetsInTurn()
    {
        Monster[] pack = [AddMonster(SpiritWolf, -1), AddMonster(SpiritWolf, 2), AddMonster(SpiritWolf, 4)];
        var turns = Enumerable.Range(0, 2 * pack.Length).Select(_ => ActorMgr.SwitchTarget(useNearest: false, targetType: 0))
            .ToList();
        Check(turns.SequenceEqual([.. pack, .. pack]), "each monster is chosen in turn, the nearest first");
        Remove(pack[^1]);
        CheckEqual(0u, ActorMgr.SelectedTarget);
    }

    /// <summary>
    /// Only as many other players as the setting allows are shown, the nearest ones; a player who leaves gives up his place,
    /// and team mates are shown beyond the limit without taking a place.
    /// </summary>
    private void ShowOnlyTheNearestPlayers()
    {
        const float Near = 0.05f;
        int slots = ActorMgr.MaxViewPlayer;
        ActorMgr.MaxViewPlayer = 2;
        Check(ActorMgr.GetAllPlayer().Count == 0, "no other player is about");
        Player[] crowd = [AddPlayer(2), AddPlayer(4), AddPlayer(6)];
        StepSeconds(0.3f);
        CheckEqual("shown shown hidden", Shown(crowd));
        CheckEqual(-1, ActorMgr.LeftViewPlayer);

        // A hidden player is not walked: he is put at the end of his way at once, and is seen there when he shows again.
        var aside = Here + new Vector2(3, 6);
        ((Creature)Scene.Entities.Single(entity => entity.Id == crowd[2].globalId)).WalkTo(aside);
        WaitUntil(() => Vector2.Distance(crowd[2].GetPlanePositon(), aside) < Near, 1, "the hidden player is at his walk's end");

        Remove(crowd[0]);
        StepSeconds(0.2f);
        CheckEqual("shown shown", Shown(crowd[1..]), "the farthest takes the place of one who left");
        CheckNear(0, Vector2.Distance(crowd[2].GetPlanePositon(), aside), Near, "how far from his walk's end he shows");

        Say($"/send UpdatePlayerDesc me {Team} {TeamField}");
        WaitUntil(() => Me.GetTeamId() == Team, what: "the player joins a team");
        Player[] more = [AddPlayer(8, Team), AddPlayer(1)];
        StepSeconds(0.3f);
        CheckEqual("shown shown hidden shown", Shown([more[0], crowd[1], crowd[2], more[1]]), "a team mate counts for nothing");

        Say($"/send UpdatePlayerDesc me 0 {TeamField}");
        Array.ForEach<Player>([crowd[1], crowd[2], .. more], Remove);
        ActorMgr.MaxViewPlayer = slots;

        Player AddPlayer(float distance, uint team = 0) => Add<Player>(
            new Extra(ActorType.ePlayer, Swordsman, self => [new Look { Team = team }.Describe(self, $"Walker {distance}", 0)])
            {
                Camp = CampDefine.Player,
            },
            new Vector2(0, distance));

        static string Shown(Player[] players)
            => string.Join(' ', players.Select(player => player.IsVisible() ? "shown" : "hidden"));
    }

    /// <summary>
    /// The cache serves a given-back copy again at once, destroys a copy that is declined, lets idle copies go after two
    /// minutes and the model itself a minute after that.
    /// </summary>
    private void ShareAModelAndLetItGo()
    {
        SceneObject? first = null, second = null, again = null;
        Take(copy => first = copy);
        Take(copy => second = copy);
        WaitUntil(() => first is not null && second is not null, what: "two copies come");
        Check(first != second, "each taker has a copy of its own");

        ActorMgr.ReleaseCommonModel(CommonModelType.Monster, WarCart, second);
        Take(copy => again = copy);
        Check(again == second, "a copy that was given back is served again at once");

        SceneObject? declined = null;
        ActorMgr.LoadCommonModel(CommonModelType.Monster, WarCart, copy => (declined = copy) is null);
        WaitUntil(() => declined is not null, what: "a copy is offered");
        Check(declined is { IsDestroyed: true }, "a declined copy is destroyed");

        ActorMgr.ReleaseCommonModel(CommonModelType.Monster, WarCart, first);
        ActorMgr.ReleaseCommonModel(CommonModelType.Monster, WarCart, second);
        WaitUntil(() => first is { IsDestroyed: true } && second is { IsDestroyed: true }, seconds: 150, "the idle copies go");
        Check(HasTemplate(), "the model stays a while after its last copy");
        StepSeconds(55);
        Check(HasTemplate(), "the model stays for a minute");
        WaitUntil(() => !HasTemplate(), seconds: 10, "then it goes");

        static void Take(Action<SceneObject> keep) => ActorMgr.LoadCommonModel(CommonModelType.Monster, WarCart, copy =>
        {
            keep(copy);
            return true;
        });

        // The copies that are kept idle wait beside the model, under the same name.
        bool HasTemplate()
        {
            foreach (var child in ActorMgr.ModelCacheRoot.Transform.Children)
            {
                if (child.Name == $"{WarCart:D5}" && child.SceneObject != first && child.SceneObject != second)
                    return true;
            }

            return false;
        }
    }

    private void SummonByCommand()
    {
        int count = ActorMgr.Count;
        Say("/monster 2 3");
        Say("/tasknpc");
        WaitUntil(
            () => ActorMgr.Count == count + 4 && FindText("Little Bao") is not null, what: "three boars and the task NPC appear");
    }

    /// <summary>
    /// A player dressed in footprints leaves them as he runs, each a little to the side of his way: the left foot's on his
    /// left and the right foot's on his right.
    /// </summary>
    private void LeavePrintsOnTheRun()
    {
        const uint Petals = 1;
        // Half the width between the feet, as the pack's table of running steps has it, the slack for a print's own place
        // in its effect, and how far from the runner's way a print is still taken for his.
        const float Half = 0.14f, Slack = 0.03f, Near = 1;
        var (start, end) = (new Vector2(4, 2), new Vector2(4, 12));
        var look = new Look { DressFootprint = Petals };
        var entity = new Extra(ActorType.ePlayer, Swordsman, self => [look.Describe(self, "Petal Walker", 0)])
        {
            Camp = CampDefine.Player,
        };
        var runner = Add<Player>(entity, start);
        var (line, from, to) = (runner.GetPlanePositon().X, runner.GetPlanePositon().Y, Here.Y + end.Y);
        entity.WalkTo(Here + end);
        List<float> sides = [];
        WaitUntil(() =>
        {
            sides.AddRange(Scenes.FindAll<Transform>()
                .Where(node => node.Name.EndsWith("/footprint", StringComparison.Ordinal) && node.SceneObject.ActiveInHierarchy)
                .Select(node => node.Position)
                .Where(print => print.Z > from - Near && print.Z < to + Near && MathF.Abs(print.X - line) < Near)
                .Select(print => print.X - line));
            return entity.Destination is null && runner.CurAction == ActionType.Idle;
        }, what: "the dressed player runs up the lane");
        Check(sides.Exists(side => MathF.Abs(side + Half) < Slack) && sides.Exists(side => MathF.Abs(side - Half) < Slack),
            $"prints on both sides of the runner's way, {Half} from it: {string.Join(' ', sides.Distinct())}");
        Check(sides.TrueForAll(side => MathF.Abs(MathF.Abs(side) - Half) < Slack), "and nowhere else");
        Remove(runner);
    }

    private void HangWingsWithoutABackPiece()
    {
        (SceneObject[] Parts, ActorShowData[] Rows)? loaded = null;
        ActorMgr.LoadPlayerModel(1, 1, 1, Missing, 1, (_, parts, rows, _) => (loaded = (parts, rows)) is not null);
        WaitUntil(() => loaded is not null);
        CheckEqual("wings", loaded?.Parts[^1].Transform.Parent?.Name);
    }
}
