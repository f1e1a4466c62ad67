using System.Globalization;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.RichText;
using Velmora.Client.World;
using Velmora.Client.World.Streaming;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Actors;

/// <summary>Life in the village: another player, the villagers, a task with its herbs, loot, and the way out.</summary>
[Scenario("actors")]
public sealed class ActorsScenario : WorldScenario
{
    private const uint VillageHead = 1, Herbalist = 2, Child = 5, Wolf = 1, Salve = 7, Horn = 5, Ginseng = 6;
    private const uint MoonleafGlow = 121;
    private const int HerbTask = 1, GardenTrigger = 1, VillageGate = 1;

    /// <summary>How far on the screen from the top of a head its HP bar is drawn, and no other's.</summary>
    private const float NearHead = 60;
    private const string Tracker = "Canvas/BackLayer/Tracker/Panel/Step", Bag = "Canvas/TopLayer/Bag/Panel";

    /// <summary>Where the tracker names the task, as the task table does.</summary>
    private const string TrackedTask = "Canvas/BackLayer/Tracker/Panel/Name";

    /// <summary>How far from the player a pack gathers, within the distance at which names are shown.</summary>
    private const float PackDistance = 20;
    private const int PackSize = 12;
    private const string Greeting = "Good day to you, aunt.";

    /// <summary>How much higher than the top of the body a player's title stands: the pack's "fPlayNameAddHeight".</summary>
    private const float PlayerNameLift = 0.3f;

    /// <summary>Where this player strolls to, and where the second one then runs.</summary>
    private static readonly Vector2 StrollEnd = new(59, 53), RunEnd = new(66, 55);

    /// <summary>Two processes that wait for each other must keep to one clock.</summary>
    private bool _keepsRealTime;
    private ScenarioProcess? _second;

    public override void Play()
    {
        ReachVillage();
        MeetAnotherPlayer();
        StandBehindTheHerbalist();
        TakeTheTask();
        GatherTheHerbs();
        HandThemOver();
        PickUpLoot();
        WatchTheWolves();
        WatchAPackFromAfar();
        LeaveByTheGate();
        PickWhatGrowsWild();
    }

    public void SecondPlayer()
    {
        ReachVillage("Lin");
        _keepsRealTime = true;
        WalkTo(54, 55);
        var first = WaitForOtherPlayer();
        Util.PCallMethod("Network", "Send", "Chat", "/wear 2 2 1 1");
        Util.PCallMethod("Network", "Send", "Chat", "/family Cranes");

        HashSet<Vector2> places = [];
        WaitUntil(() => places.Add(first.GetPlanePositon()) && IsNear(first, StrollEnd), 60, "the first player strolls south");
        Check(places.Count > 10, "the first player is seen walking, not jumping");
        Photograph("second-client");
        WalkTo(RunEnd.X, RunEnd.Y);

        // Leaving at once would take her out of the first client's world while it may still be catching up with her run.
        WaitUntil(() => File.Exists(SeenRunning), 120, "the first player has seen her run by");
    }

    private string SeenRunning => Path.Combine(Folder, "seen-running");

    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        if (_second is { HasExited: true })
            _second.Finish();
        if (_keepsRealTime)
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime / 2));
    }

    private static bool IsNear(CustomActor actor, Vector2 place) => Vector2.Distance(actor.GetPlanePositon(), place) < 1;

    private static bool Wears(CustomActor actor, string bone) =>
        actor.model.IsAlive() && CustomSceneManager.FindIncludeInactive(actor.model.Transform, bone)?.ChildCount > 0;

    private static bool HasMarker(NPC npc) =>
        npc.GetHeadTransform()?.GetComponentInChildren<ParticleSystem>()?.IsAnyPlaying == true;

    private static int HerbsShown() =>
        ActorMgr.GetCollectionDic(HerbTask)?.Values.Count(herb => herb.IsVisible() && herb.model.IsAlive()) ?? 0;

    private static string[] TitlesShown() =>
        [.. Scenes.FindAll<Text>().Where(text => text.Transform.Parent?.Parent == LogicManager.HeadTitleTextsTrans
            && IsShown(text))
            .Select(text => text.Value).Where(value => value != "")];

    private static IEnumerable<Image> HpBarsShown() =>
        Scenes.FindAll<Image>().Where(image => image.Sprite?.Name.StartsWith("hpBar") == true && IsShown(image));

    /// <summary>A model is posed only if it was seen in the frame before.</summary>
    private void Photograph(string name)
    {
        StepOnce(draw: true);
        Look(name);
    }

    private Player WaitForOtherPlayer()
    {
        WaitUntil(() => ActorMgr.GetAllPlayer().Count == 1, 120, "another player arrives");
        return ActorMgr.GetAllPlayer()[0];
    }

    private void MeetAnotherPlayer()
    {
        _keepsRealTime = true;
        var second = _second = StartRole(nameof(SecondPlayer));
        var lin = WaitForOtherPlayer();
        WaitForText("Cranes", 60);
        WaitUntil(() => Wears(lin, "wings") && Wears(lin, "back"), what: "the other player has wings and a back piece");
        WalkTo(StrollEnd.X, StrollEnd.Y);

        WaitUntil(() => lin.IsMoving() && lin.GetPlanePositon().X > 57, 60, "the other player runs by");
        Photograph("runner");
        Check(TitlesShown().Any(title => title.Contains("Lin the Bold")), "her name is over her head");
        var head = ScreenPointOf(lin.GetPositon() + Vector3.Up * lin.GetBodyHeight());
        Check(HpBarsShown().Any(bar => Vector2.Distance(ScreenPointOf(bar), head) < NearHead), "so is her HP bar");
        ReadHerRank(lin);
        File.WriteAllText(SeenRunning, "");

        WaitUntil(() => second.HasExited, 60);
        second.Finish();
        (_keepsRealTime, _second) = (false, null);
        WaitUntil(() => ActorMgr.GetAllPlayer().Count == 0 && FindText("Cranes") is null, what: "she has gone, title and all");
    }

    /// <summary>A rank that the server gives a player is named over her head: the first has a title of its own.</summary>
    private void ReadHerRank(Player player)
    {
        (ushort Rank, string Title)[] ranks = [(1, "First Under Heaven"), (2, "Hero No. 2"), (17, "Hero No. 17")];
        foreach (var (rank, title) in ranks)
        {
            player.SetCeleBrity(rank);
            WaitUntil(() => FindText(title)?.Value == title, seconds: 2, what: $"rank {rank} is named \"{title}\"");
        }

        player.SetCeleBrity(0);
    }

    /// <summary>
    /// From each place a step or a few behind her, where the player's name comes up to her title, the name is drawn clear of
    /// her task mark: no name or bubble covers the mark's middle.
    /// </summary>
    private void StandBehindTheHerbalist()
    {
        var (stood, herbalist) = (Here, ActorMgr.GetNpc(Herbalist));
        Check(herbalist is not null && HasMarker(herbalist), "the herbalist has a task mark");
        var mark = herbalist.GetHeadTransform()?.GetComponentInChildren<ParticleSystem>()
            ?? throw new ScenarioFailedException("Her mark has no particles.");
        var forward = Camera.Main?.Transform.Forward ?? Vector3.Forward;
        var (at, away) = (herbalist.GetPlanePositon(), new Vector2(forward.X, forward.Z).Normalized);
        for (float steps = 0.5f; steps <= 3; steps += 0.5f)
        {
            GoTo(at.X + (away.X * steps), at.Y + (away.Y * steps));
            StepSeconds(0.3f);
            var middle = (Vector2)LogicManager.UiCamera.WorldToScreenPoint(mark.Transform.Position);
            foreach (var (said, area) in DrawnTitles())
                Check(!area.Contains(middle), $"\"{said}\" leaves her mark in sight from {steps} behind her");
            if (steps == 2)
                Photograph("behind-the-herbalist");
            if (steps == 1)
                HearHerFromBehind(herbalist);
        }

        GoTo(stood.X, stood.Y);
    }

    /// <summary>
    /// She is nearer the camera than the player and speaks: the player's own name stays over his head, and her name and her
    /// words make room for it rather than push it up over them.
    /// </summary>
    private void HearHerFromBehind(NPC herbalist)
    {
        const string Words = "Mind the moonleaves.";
        Export2Lua.ActorSay(herbalist.globalId, Words, time: 2, interval: 0, count: 1, soundId: 0);
        StepSeconds(0.3f);
        Photograph("heard-from-behind");
        CheckBubbleFits(Words);
        CheckNamesApart("Mei the Bold", "Aunt Lan", Words);
        CheckNameOverHead(Me, "Mei the Bold", PlayerNameLift);
        WaitUntil(() => !DrawnTitles().Any(each => each.Said == Words), what: "her words end");
        SayOneThingAfterAnother(herbalist);
    }

    /// <summary>
    /// One bubble says one thing after another: each time it is sized to what it says now, and so to a line of Chinese, or
    /// one with a blank at its end, as to any other.
    /// </summary>
    private void SayOneThingAfterAnother(NPC herbalist)
    {
        (string Words, int Lines)[] sayings =
        [
            ("Mind the moonleaves.\nPick them young, and only two.", 2),
            ("Go.", 1),
            ("采两片月叶。", 1),
            ("Mind the moonleaves. ", 1),
        ];
        foreach (var (words, lines) in sayings)
        {
            Export2Lua.ActorSay(herbalist.globalId, words, time: 2, interval: 0, count: 1, soundId: 0);
            StepSeconds(0.2f);
            CheckBubbleFits(words, lines);
        }

        WaitUntil(() => !DrawnTitles().Any(each => each.Said == sayings[^1].Words), what: "her words end");
    }

    /// <summary>
    /// The actor's name is drawn with its foot at the point over the head where the rule puts it: not raised away over others.
    /// </summary>
    /// <param name="lift">World units between the top of the body and the title's foot.</param>
    private static void CheckNameOverHead(CustomActor actor, string name, float lift)
    {
        const float Near = 30;
        var head = ScreenPointOf(actor.GetPositon() + (Vector3.Up * (actor.GetBodyHeight() + lift)));
        var drawn = DrawnTitles().Where(each => each.Said == name).Select(each => each.Area).ToArray();
        Check(drawn.Length == 1, $"\"{name}\" is drawn once");
        var area = drawn[0];
        Check(MathF.Abs(area.Center.X - head.X) < Near && MathF.Abs(area.YMin - head.Y) < Near,
            $"\"{name}\" is drawn just over the head at {head}, not at {area}");
    }

    private void TakeTheTask()
    {
        var herbalist = ActorMgr.GetNpc(Herbalist);
        Check(herbalist is not null && HasMarker(herbalist), "the herbalist has a task mark");
        var head = herbalist.GetHeadTransform()?.SceneObject ?? throw new InvalidOperationException("she has no head title");
        head.SetActive(false);
        Step();
        head.SetActive(true);
        Step();
        Check(HasMarker(herbalist), "the mark comes back when her head title is shown again");
        Check(ActorMgr.GetNpc(Child) is null && HerbsShown() == 0, "the child and the herbs wait for the task");
        Check(ActorMgr.GetNpc(VillageHead) is { } elder && !HasMarker(elder), "the village head, who has no task, has no mark");
        Check(Vector2.Distance(Here, herbalist.GetPlanePositon()) > 8, "she is far away");
        Photograph("village");

        var facing = herbalist.GetDir();
        Click(ScreenPointOf(herbalist.GetPositon() + Vector3.Up));
        WaitForText("Little Bao has a fever");
        WaitForText("Oh, a visitor!");
        CheckBubbleFits("Oh, a visitor!");
        WaitUntil(() => Vector3.Angle(herbalist.GetForward(), (Me.GetPositon() - herbalist.GetPositon()).WithY(0)) < 5,
            what: "she turns");
        Check(Vector3.Angle(facing, herbalist.GetForward()) > 20, "she did not face that way before");
        Photograph("dialogue");
        CheckNamesApart("Mei the Bold", "Aunt Lan", "Oh, a visitor!");

        // The player, nearer the camera, answers: her name rises clear of the player's words as well.
        Export2Lua.ActorSay(Me.globalId, Greeting, time: 5, interval: 0, count: 1, soundId: 0);
        StepSeconds(0.5f);
        Photograph("greeting");
        CheckNamesApart("Mei the Bold", "Aunt Lan", Greeting);
        CheckEqual("Aunt Lan", WaitForObject("Canvas/TopLayer/Dialogue/Panel/Speaker").RequireComponent<Text>().Value,
            "the speaker that the dialogue names");

        ClickText("Accept");
        WaitUntil(() => HerbsShown() == 3 && !HasMarker(herbalist), what: "the herbs appear and the mark goes");

        // The garden's three grow a third of a turn apart, 2.5 units round its spot (84, 68), the first due east of it; the
        // wire carries hundredths of a unit.
        var herbs = ActorMgr.GetCollectionDic(HerbTask)?.Values.Select(herb => herb.GetPlanePositon()).ToList() ?? [];
        foreach (var place in (Vector2[])[new(86.5f, 68), new(82.75f, 70.16506f), new(82.75f, 65.83494f)])
            Check(herbs.Any(herb => Vector2.Distance(herb, place) < 0.02f), $"a herb at {place} ({string.Join(" ", herbs)})");

        // Each wears the glow that Moonleaf's row of the gathering table names, where it grows.
        string glow = DataManager.effectDataProvider.GetEffectInfo(MoonleafGlow)?.AssetName
            ?? throw new ScenarioFailedException("Moonleaf's glow is not in the effect table.");
        WaitUntil(() =>
        {
            var glowing = Scenes.FindAll<ParticleSystem>()
                .Where(each => each.Name.StartsWith(glow, StringComparison.Ordinal) && each.SceneObject.ActiveInHierarchy)
                .Select(each => new Vector2(each.Transform.Position.X, each.Transform.Position.Z))
                .ToList();
            return herbs.TrueForAll(herb => glowing.Exists(at => Vector2.Distance(at, herb) < 0.02f));
        }, 2, "a glow on each herb");
        HearTheReminder(herbalist);
    }

    /// <summary>Spoken to again while her task is under way, she reminds the player of it and asks for no answer.</summary>
    private void HearTheReminder(NPC herbalist)
    {
        const string Dialogue = "Canvas/TopLayer/Dialogue/Panel";
        WaitUntil(() => SceneObject.Find(Dialogue) is null, what: "the offer's dialogue closes");
        Click(ScreenPointOf(herbalist.GetPositon() + Vector3.Up));
        var text = WaitForObject($"{Dialogue}/Text").RequireComponent<Text>();
        CheckEqual("The garden is past the east road. Two leaves will do.", text.Value, "what she says of a task under way");
        Check(SceneObject.Find($"{Dialogue}/Answer") is not { ActiveInHierarchy: true }, "a reminder has no answer to give");
        Click(WaitForObject($"{Dialogue}/Leave"));
        WaitUntil(() => SceneObject.Find(Dialogue) is null, what: "the reminder closes");
    }

    private void GatherTheHerbs()
    {
        FollowTheLink("Moonleaf", share: 0.42f);
        WaitForText("Moonleaf grows here");
        WaitUntil(() => Me.HasPlayerState(PlayerState.eCollect), what: "the player kneels by a herb");
        Check(DiscoveryFeature.HasEntered(MyAvatar, GardenTrigger), "the server has heard of the garden's trigger");
        StepSeconds(0.8f);
        Photograph("gathering");
        WaitUntil(() => HerbsShown() == 2 && !Me.HasPlayerState(PlayerState.eCollect), what: "the herb is picked");

        FollowTheLink("1/2", share: 0.42f);
        WaitUntil(() => TaskFeature.StageOf(MyAvatar, HerbTask) == TaskStage.Ready && HerbsShown() == 0, what: "two are enough");
    }

    private void HandThemOver()
    {
        HandOverFromAfar();
        FollowTheLink("Return to", share: 0.5f);
        WaitForText("These are just what he needs");
        Check(ActorMgr.GetNpc(Herbalist) is { } herbalist && HasMarker(herbalist), "the herbalist has a mark again");
        var step = WaitForObject(Tracker).RequireComponent<LuaRichText>();
        CheckEqual("Return to <url=next><u><color=#9be89b>Aunt Lan</color></u></url>", step.text, "the tracker's step");
        CheckEqual("A Leaf for a Fever", WaitForObject(TrackedTask).RequireComponent<Text>().Value, "the tracker's task");
        DashIntoHerStall();

        // A double click: the second lands where the button was.
        var handOver = ScreenPointOf(WaitForText("Hand Over"));
        int heard = HeardCalls.Count;
        Click(handOver);
        Click(handOver);

        // The tracker follows the task as its answer arrives: not a frame later does it still show the way back.
        var scripts = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        WaitUntil(() => Convert.ToInt32(scripts.DoString($"return require('Tasks/Tasks').StageOf({HerbTask}) or 0"),
            CultureInfo.InvariantCulture) == (int)TaskStage.Done, what: "the client hears that the task is done");
        Check(SceneObject.Find(Tracker) is null, "the tracker shows no step in the frame in which the answer arrives");
        WaitUntil(() => ActorMgr.GetNpc(Child)?.model.IsAlive() == true
            && SceneObject.Find(Tracker) is null, what: "the child comes out and the tracker has nothing left to show");
        CheckEqual(1, HeardCalls.Skip(heard).Count(call => call.Name == "FinishTask"), "the hand-overs that the server heard");
        StepSeconds(1);
        Check(FindText("Return to") is null && FindText("nothing more to say") is null, "no stale step and no refusal");
        Check(ActorMgr.GetNpc(Herbalist) is { } done && !HasMarker(done), "with her task done, the herbalist has no mark");
        CheckEqual(1, LootFeature.CountOf(MyAvatar, Salve));
        StepSeconds(0.5f);
        Photograph("task-done");
        CheckNamesApart("Aunt Lan", "Little Bao");
    }

    /// <summary>
    /// Beside her, a step of the dash toward her stall stops short of it. The server must hold the player to stand there too,
    /// not where the step would have gone through the stall, more than her hearing away.
    /// </summary>
    private void DashIntoHerStall()
    {
        InputFeed.SetKey(Key.W, down: true);
        InputFeed.SetKey(Key.D, down: true);
        StepSeconds(0.15f);
        InputFeed.SetKey(Key.W, down: false);
        InputFeed.SetKey(Key.D, down: false);
        WaitUntil(() => !Me.IsMoving(), what: "the player stops, facing the stall");
        var start = Here;
        TapKey(Key.Digit4);
        WaitUntil(() => !Me.IsMoving() && !Me.IsAttacking() && Here != start, seconds: 3, what: "the dash ends");
        var herbalist = ActorMgr.GetNpc(Herbalist) ?? throw new ScenarioFailedException("The herbalist has gone.");
        Check(Vector2.Distance(Here, herbalist.GetPlanePositon()) < 4, $"the stall stops the dash beside her ({Here})");
        CheckNear(0, Vector2.Distance(MyAvatar.Position, Here), 0.5f);
        Photograph("dash-into-stall");

        // Near enough to talk without a step, so that no walk tells the server where the player is, he speaks to her again.
        var ended = Here;
        Click(ScreenPointOf(herbalist.GetPositon() + Vector3.Up));
        WaitForText("These are just what he needs");
        CheckNear(0, Vector2.Distance(Here, ended), 0.1f);
    }

    /// <summary>
    /// A talk ends once the player walks out of hearing, one begun from a step or two away too, which no leaving of the NPC
    /// ends. A hand-over that reaches the server from afar all the same, sent as the player walked off, is refused: the
    /// player is told so, and the tracker keeps the way back.
    /// </summary>
    private void HandOverFromAfar()
    {
        const string Thanks = "These are just what he needs";
        FollowTheLink("Return to", share: 0.5f);
        WaitForText(Thanks);
        HoldKey(Key.S, 2);
        WaitUntil(() => !Me.IsMoving(), what: "the player stops");
        var herbalist = World.Scene(Village).Entities.OfType<Creature>().Single(npc => npc.ConfigId == Herbalist);
        Check(herbalist.DistanceTo(MyAvatar) > 8, $"the server has the player far from her ({herbalist.DistanceTo(MyAvatar)})");
        WaitUntil(() => FindText(Thanks) is null, seconds: 2, what: "the talk ends out of her hearing");

        AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState
            .DoString($"require(\"Net/Network\").Send(\"FinishTask\", {HerbTask})");
        WaitForText("too far away to hear you", seconds: 5);
        StepSeconds(0.5f);
        Photograph("hand-over-from-afar");
        CheckEqual(TaskStage.Ready, TaskFeature.StageOf(MyAvatar, HerbTask), "the task's stage after a refused hand-over");
        Check(WaitForObject(Tracker).RequireComponent<LuaRichText>().text?.Contains("Return to") == true,
            "the tracker still leads back to her");
    }

    private void PickUpLoot()
    {
        GoTo(60, 52);
        Say($"/drop {Horn}");
        WaitUntil(() => TitlesShown().Contains("Ogre's Horn"), what: "the drop has landed");
        Photograph("drop");
        var loot = World.Scene(Village).Entities.OfType<Thing>().Single(thing => thing.Kind == SceneObjType.eDrop);
        Check(Vector2.Distance(Here, loot.Position) > DropObj.dropDistance, "the drop lies beyond the reach of a pick-up");

        int heard = HeardCalls.Count;
        var drop = ActorMgr.GetActor(loot.Id) ?? throw new ScenarioFailedException("The client has no drop.");
        Click(ScreenPointOf(drop.GetPositon() + Vector3.Up * 0.3f));
        WaitUntil(() => HeardCalls.Skip(heard).Any(call => call.Name == "PickUp" && call.Arguments.UInt(0) == loot.Id),
            seconds: 10, what: "a click on the drop walks there and picks it up");
        WaitUntil(() => LootFeature.CountOf(MyAvatar, Horn) == 1 && ActorMgr.GetAllDropsCount() == 0, what: "it is picked up");

        ClickText("Bag");
        StepSeconds(0.5f);
        ChooseInBag(Bag, "Ogre's Horn");
        Photograph("bag-horn");

        // She has had her leaves: the note on them no longer sends the player back to her.
        CheckEqual("<color=#E8B84A>Moonleaf</color>\nGrows behind the east wall.",
            FindText("Grows behind the east wall")?.Value, "the note on what a finished task asked for");
        Click(WaitForObject($"{Bag}/Close"));
    }

    private void WatchTheWolves()
    {
        GoTo(62, 22);
        var wolf = ActorMgr.GetMonster(Wolf);
        Check(wolf is not null, "there is a wolf");
        WaitUntil(wolf.IsMoving);
        Photograph("wolves");
        WaitUntil(() => !wolf.IsMoving());
        StepSeconds(0.5f);
        Check(World.Scene(Village).Find(wolf.globalId) is { } entity
            && IsNear(wolf, entity.Position), "it stops where the server has it");
    }

    /// <summary>The names of a pack seen from afar, yet near enough to be shown, do not heap over each other.</summary>
    private void WatchAPackFromAfar()
    {
        var den = Here;
        Vector3 forward = Camera.Main?.Transform.Forward ?? Vector3.Zero;
        var back = -new Vector2(forward.X, forward.Z).Normalized * PackDistance;
        Say($"/monster {Wolf} {PackSize}");
        GoTo(den.X + back.X, den.Y + back.Y);
        StepSeconds(1);
        Photograph("pack");
        CheckNamesApart("Grey Wolf Lv.2");
    }

    /// <summary>
    /// The names over heads and the bubbles that are drawn, where they are drawn: the expected ones among them (a bubble by
    /// its words), and none over another.
    /// </summary>
    private static void CheckNamesApart(params string[] expected)
    {
        // Pixels between the letters of two names side by side, beyond their outlines: a space, at the least.
        const float SpaceApart = 5;
        var drawn = DrawnTitles();
        foreach (string said in expected)
            Check(drawn.Any(each => each.Said == said), $"\"{said}\" is drawn over a head");
        foreach (var (first, index) in drawn.Select((each, index) => (each, index)))
        {
            foreach (var second in drawn.Skip(index + 1))
            {
                var (area, widened) = (first.Area, 2 * SpaceApart);
                var spaced = new Rect(area.X - SpaceApart, area.Y, area.Width + widened, area.Height);
                Check(!spaced.Overlaps(second.Area), $"\"{first.Said}\" and \"{second.Said}\" are drawn a space apart");
            }
        }
    }

    private void LeaveByTheGate()
    {
        GoTo(96, 56);
        StepSeconds(0.5f);
        Check(TitlesShown().Contains("To Maple Wilds"), "the gate has its name");
        var gate = ActorMgr.GetGate(VillageGate) ?? throw new ScenarioFailedException("The village has no gate.");
        var gateTop = ScreenPointOf(gate.GetPositon() + Vector3.Up * gate.GetBodyHeight());
        Check(!HpBarsShown().Any(bar => Vector2.Distance(ScreenPointOf(bar), gateTop) < NearHead),
            "no HP bar over the gate, which has no health");
        SetOutFor(102, 56);
        WaitForScene(Wilds);
        WaitUntil(() => TitlesShown().Contains("Scout Yun"));
        Photograph("wilds");
        string[] expected = ["Mei the Bold", "Scout Yun", "Waystation Watch", "To Willow Village", "Wild Ginseng", "Wild Boar"];
        CheckEqual("", string.Join(", ", TitlesShown().Where(title => !expected.Any(title.Contains))), "the titles left over");
    }

    private void PickWhatGrowsWild()
    {
        WalkTo(33, 43);
        ClickText("Pick Wild Ginseng");
        WaitUntil(() => LootFeature.CountOf(MyAvatar, Ginseng) == 1, what: "the button gathers it");
    }

    /// <param name="share">How far along the tracker's line its link lies.</param>
    private void FollowTheLink(string line, float share)
    {
        var step = WaitForObject(Tracker).RequireComponent<LuaRichText>();
        WaitUntil(() => step.text?.Contains(line) == true, what: $"the tracker says \"{line}\"");
        Step();
        Click(ScreenPointOf(step, share));
    }
}
