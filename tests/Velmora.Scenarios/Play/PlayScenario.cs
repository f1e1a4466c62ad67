using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Net;
using Velmora.Client.PlayerControl.Controller;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting.Calls;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.Controls;
using Velmora.Client.UI.RichText;
using Velmora.Client.World;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.Companions;
using Velmora.DevServer.Gate.Leaders;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Events;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Play;

/// <summary>A newcomer's first minutes: walking by hand, and each way in which the character acts by itself.</summary>
[Scenario("play")]
public sealed partial class PlayScenario : WorldScenario
{
    private const uint Wolf = 1, WolfPelt = 2, Knife = 4, Horn = 5, FlyEffect = 122;
    private const string HornName = "Ogre's Horn", Bag = "Canvas/TopLayer/Bag/Panel";

    private static readonly Vector2 Square = new(60, 53), MeadowEdge = HudSteps.WolfMeadow;

    private readonly List<C2SRawCMD> _reports = [];

    public override void Play()
    {
        ReachVillage();
        Simulation.Get<MovementFeature>().Reported += (_, kind) => _reports.Add(kind);
        StepSeconds(1);
        Look("arrival");

        AnswerScripts();
        HudSteps.Readouts(this);
        SpeakAsTyped();
        WalkByKeys();
        KeepKeysFromTheWorldBehindAQuestion();
        WalkByStick();
        WalkEachWay();
        FollowTheArrow();
        FollowALeader();
        MatchAProcessionsPace();
        CallInDrops();
        LeaveATargetBehind();
        FightAutomatically();
        FollowATaskLinkHome();
        ClickText("Farewell");
        HudSteps.Fights(this);
    }

    private static UIRect HudPart(string path) =>
        (ActorController.GetBattlePanel() ?? throw new ScenarioFailedException("There is no HUD."))
            .Transform.Require<UIRect>(path);

    private static Vector2 CameraForward()
    {
        Vector3 forward = Camera.Main?.Transform.Forward ?? Vector3.Zero;
        return new Vector2(forward.X, forward.Z).Normalized;
    }

    /// <summary>What a player types is shown as typed, except for the emotes that the chat offers.</summary>
    private void SpeakAsTyped()
    {
        const float TallestLine = 30;
        Say("<size=40>BIG</size> <b>RED</b> <emote=2>");
        StepSeconds(0.5f);
        var said = WaitForObject("Canvas/BackLayer/Chat/Log/Viewport/Content").GetComponentsInChildren<LuaRichText>()
            .LastOrDefault(line => line.text?.Contains("BIG", StringComparison.Ordinal) == true)
            ?? throw new ScenarioFailedException("The line is not in the chat.");
        Look("chat-as-typed");
        Check(said.PreferredHeight < TallestLine, $"a typed size changes nothing (the line is {said.PreferredHeight} high)");
        Check(said.text?.Contains("<emote=2>", StringComparison.Ordinal) == true, "the chat's own emote stays");
    }

    private void WalkByKeys()
    {
        GoTo(Square.X, Square.Y);
        _reports.Clear();
        InputFeed.SetKey(Key.W, down: true);
        StepSeconds(0.6f);
        Check(Vector2.Dot((Here - Square).Normalized, CameraForward()) > 0.95f, "W walks away from the camera");
        Look("walking");
        HoldKey(Key.A, 0.5f);
        InputFeed.SetKey(Key.W, down: false);
        CheckWalkWasReported();

        Vector2 before = Here;
        Click(ScreenPointOf(Me.GetPositon() + Vector3.Left * 2));
        StepSeconds(0.5f);
        CheckEqual(before, Here, "the place after a click on the ground");
    }

    /// <summary>The quit question keeps the walking, skill and chat keys from the world, as its shade keeps the clicks.</summary>
    private void KeepKeysFromTheWorldBehindAQuestion()
    {
        const string Question = "Do you want to quit the game?", ControlsCard = "Look around";
        GoTo(Square.X, Square.Y);
        // The card of controls that greets the player may still be up, and would take the first Escape.
        if (FindText(ControlsCard) is not null)
        {
            TapKey(Key.Escape);
            WaitUntil(() => FindText(ControlsCard) is null, 2, "the card of controls closes");
        }

        var controller = Me.GetActorController();
        InputFeed.SetKey(Key.W, down: true);
        StepSeconds(0.3f);
        TapKey(Key.Escape);
        WaitForText(Question);
        StepSeconds(0.2f);
        Vector2 stopped = Here;
        StepSeconds(0.6f);
        InputFeed.SetKey(Key.Digit1, down: true);
        StepSeconds(0.3f);
        Look("question-over-the-world");
        CheckNear(0, Vector2.Distance(stopped, Here), 0.01f, "how far W walks behind the question");
        Check(!Me.IsMoving() && !controller.IsKeyDown(Control.EControl.eSkillNormal),
            "the held keys are let go behind the question");
        InputFeed.SetKey(Key.Digit1, down: false);
        InputFeed.SetKey(Key.W, down: false);
        TapKey(Key.Enter);
        Check(EventSystem.Selected?.GetComponent<InputField>() is null, "Enter leaves the chat beneath the question alone");

        TapKey(Key.Escape);
        Check(FindText(Question) is null && !Application.QuitRequested, "a second Escape declines the question");
        HoldKey(Key.W, 0.5f);
        Check(Vector2.Distance(stopped, Here) > 1, "W walks again once the question has gone");
        WaitUntil(() => !Me.IsMoving(), 0.5f, "the player stops on letting go");
    }

    private void WalkByStick()
    {
        GoTo(Square.X, Square.Y);
        _reports.Clear();
        Vector2 centre = ScreenPointOf(HudPart("oJoyPanel/oJoyBorder"));
        Press(centre);
        MoveTo(centre + Vector2.Down * 60, frames: 3);
        StepSeconds(0.5f);
        Check(Vector2.Dot((Here - Square).Normalized,
            CameraForward()) < -0.95f, "the stick pulled back walks towards the camera");
        MoveTo(centre + Vector2.Right * 60);
        StepSeconds(0.5f);
        Look("stick");
        Release();
        CheckWalkWasReported();
    }

    /// <summary>Each walking key, and the stick pushed each way, walks its own way as the camera sees it.</summary>
    private void WalkEachWay()
    {
        Vector2 centre = ScreenPointOf(HudPart("oJoyPanel/oJoyBorder"));
        (string Control, Action Start, Action Stop, float Ahead, float Aside)[] ways =
        [
            ("W", () => InputFeed.SetKey(Key.W, down: true), () => InputFeed.SetKey(Key.W, down: false), 1, 0),
            ("S", () => InputFeed.SetKey(Key.S, down: true), () => InputFeed.SetKey(Key.S, down: false), -1, 0),
            ("A", () => InputFeed.SetKey(Key.A, down: true), () => InputFeed.SetKey(Key.A, down: false), 0, -1),
            ("D", () => InputFeed.SetKey(Key.D, down: true), () => InputFeed.SetKey(Key.D, down: false), 0, 1),
            ("the stick pushed up", () => Push(Vector2.Up), Release, 1, 0),
            ("the stick pulled down", () => Push(Vector2.Down), Release, -1, 0),
            ("the stick pushed left", () => Push(Vector2.Left), Release, 0, -1),
            ("the stick pushed right", () => Push(Vector2.Right), Release, 0, 1),
        ];
        foreach (var (control, start, stop, ahead, aside) in ways)
        {
            GoTo(Square.X, Square.Y);
            StepSeconds(0.3f);
            var forward = CameraForward();
            var right = new Vector2(forward.Y, -forward.X);
            start();
            StepSeconds(0.5f);
            stop();
            var walked = (Here - Square).Normalized;
            CheckNear(ahead, Vector2.Dot(walked, forward), 0.1f, $"how far ahead {control} walks, as a share");
            CheckNear(aside, Vector2.Dot(walked, right), 0.1f, $"how far to the right {control} walks, as a share");
            WaitUntil(() => !Me.IsMoving(), 0.5f, "the player stops on letting go");
        }

        void Push(Vector2 way)
        {
            Press(centre);
            MoveTo(centre + way * 60, frames: 3);
        }
    }

    private void CheckWalkWasReported()
    {
        WaitUntil(() => !Me.IsMoving(), 0.5f, "the player stops on letting go");
        Step(2);
        Check(_reports is [C2SRawCMD.eMoveBegin, _, .., C2SRawCMD.eMoveEnd]
            && _reports[1..^1].All(kind => kind == C2SRawCMD.eChangePath),
            $"the server hears a begin, changes and an end (it heard {string.Join(", ", _reports)})");
        CheckNear(0, Vector2.Distance(MyAvatar.Position, Here), 0.02f, "how far the server's player is from the client's");
    }

    private void FollowTheArrow()
    {
        GoTo(74, 46);
        Say("/guide 80 46");
        var arrow = Me.TF.Require("TargetTipRoot");
        StepSeconds(1);
        Check(Vector3.Angle(arrow.Forward, Vector3.Right) > 30, "the arrow points round the wall, not through it");
        WaitUntil(() => IsGoldAhead("guide"), what: "the arrow shows");
        WalkTo(80, 46);
        StepSeconds(1);
        Check(!IsGoldAhead("guided"), "the arrow goes at the goal");

        bool IsGoldAhead(string picture) =>
            PixelAt(Look(picture), ScreenPointOf(arrow.TransformPoint(new Vector3(0, 0.3f, 1.6f)))) is { R: > 0.85f, B: < 0.4f };
    }

    private void FollowALeader()
    {
        GoTo(Square.X, Square.Y);
        Say("/lead 60 76");
        WaitUntil(() => ActorMgr.GetPlayerByName(LeaderFeature.CaptainName) is not null, what: "the leader appears");
        var captain = World.Scene(Village).Entities.OfType<Extra>().Single();
        StepSeconds(1);
        Look("following");
        float widestGap = 0;
        WaitUntil(() =>
        {
            widestGap = Math.Max(widestGap, captain.DistanceTo(MyAvatar));
            return captain.Destination is null && !Me.IsMoving();
        }, what: "both arrive");
        Check(widestGap < 2 * LocalPlayer.FollowPlayerDist, $"the follower keeps up (the gap grew to {widestGap})");
        StepSeconds(1.5f);
        CheckNear(0, captain.DistanceTo(MyAvatar), LocalPlayer.FollowPlayerDist + 0.1f, "the gap at the end");

        int heard = HeardCalls.Count;
        World.Transfer(MyAvatar, World.Scene(Wilds));
        WaitForScene(Wilds);
        WaitForScene(Village);
        WaitUntil(
            () => captain.DistanceTo(MyAvatar) < 2 * LocalPlayer.FollowPlayerDist, 30, "the follower finds a leader out of view");

        // A leader is asked for by name, or else by an id: with a name, the id is 0.
        CheckEqual($"\"{LeaderFeature.CaptainName}\" 0", LeadersAskedFor(heard), "what the follower asks of the server");

        HoldKey(Key.S, 0.2f);
        CheckEqual(null, Me.FollowPlayerName, "the leader after a step of one's own");

        // Nor does the player follow on once a task's link has sent him on his way.
        Say($"/follow {LeaderFeature.CaptainName}");
        WaitUntil(() => Me.FollowPlayerName == LeaderFeature.CaptainName, 5, "the player follows the captain again");
        var step = WaitForObject("Canvas/BackLayer/Tracker/Panel/Step").RequireComponent<LuaRichText>();
        Click(ScreenPointOf(step, 0.5f));
        WaitUntil(() => Me.FollowPlayerName is null, 2, "a task's link breaks off the follow");
        FollowAnActorOutOfView(captain);
    }

    /// <summary>
    /// A procession's follower whose leader has gone out of the client's view asks the server where it is and walks there.
    /// The captain stays where he stopped, and the client is told that he has left its view, as a server tells it of an actor
    /// that walks too far off.
    /// </summary>
    private void FollowAnActorOutOfView(Extra captain)
    {
        GoTo(Square.X, Square.Y);
        MyAvatar.Send(captain.About(LogicPacket.DestroyFollower));
        WaitUntil(() => ActorMgr.GetActor(captain.Id) is null, what: "the captain leaves the client's view");
        Me.SetFollowActor(captain.Id);
        WaitUntil(() => Vector2.Distance(captain.Position, MyAvatar.Position) < 1, 30,
            $"the player walks to the captain out of view, at {captain.Position}");
        Me.SetFollowActor(0);
        World.Scene(Village).Remove(captain);
    }

    /// <summary>The name and the id of each different call for a leader that the server has heard since then.</summary>
    private string LeadersAskedFor(int since) => string.Join(", ", HeardCalls.Skip(since)
        .Where(call => call.Name == "FindLeader")
        .Select(call => $"\"{call.Arguments.Text(0)}\" {call.Arguments.UInt(1)}").Distinct());

    /// <summary>
    /// Beside a procession the client gives the scripts its pace every frame, in hundredths; the server hears each change
    /// once, and the player's own pace, 0, when the procession is left.
    /// </summary>
    private void MatchAProcessionsPace()
    {
        Util.PCallMethod(ScriptFunctions.OnBeginFollowSetSpeed);
        int heard = HeardCalls.Count;
        foreach (object?[] pace in (object?[][])[[(short)250], [(short)250], [(short)180], []])
            Util.PCallMethod(ScriptFunctions.OnBeginFollowSetSpeed, pace);
        var asked = () => HeardCalls.Skip(heard).Where(call => call.Name == "MatchSpeed").Select(call => call.Arguments.Int(0));
        WaitUntil(() => asked().Count() >= 3, what: "the server hears the paces");
        StepSeconds(0.5f);
        CheckEqual("250 180 0", string.Join(' ', asked()), "the paces that the server heard");
        CheckEqual(Avatar.RunSpeed, MyAvatar.Speed, "the player's pace on the server");
    }

    /// <summary>Scripts do this at the end of a dungeon; the drops lie all over it.</summary>
    private void CallInDrops()
    {
        // Put somewhere before the end of a walk has been reported, the player must stay there for the server too.
        HoldKey(Key.W, 0.3f);
        GoTo(Square.X, Square.Y);
        StepSeconds(0.5f);
        CheckNear(0, Vector2.Distance(MyAvatar.Position, Here), 0.02f, "how far the server's player is from the client's");
        // The knife's quality, the second, is one that the player has chosen to leave lying.
        var settings = AppFacade.Instance.RequireManager<SettingManager>(ManagerName.Setting);
        string colours = settings.pick_color;
        settings.pick_color = "101111";
        var loot = Simulation.Get<LootFeature>().Drop(World.Scene(Village), Horn, Square + Vector2.Down * 6, MyAvatar);
        var left = Simulation.Get<LootFeature>().Drop(World.Scene(Village), Knife, Square + Vector2.Up * 6, MyAvatar);
        WaitUntil(() => ActorMgr.GetActor(loot.Id)?.IsVisible() == true && ActorMgr.GetActor(left.Id)?.IsVisible() == true,
            what: "the drops show");
        StepSeconds(2);
        Export2Lua.SceneDropAllFly(FlyEffect);
        Check(ActorMgr.GetActor(loot.Id)?.IsVisible() == false, "the drop leaves its place");
        Check(ActorMgr.GetActor(left.Id)?.IsVisible() == true, "a drop of a quality left lying stays where it fell");
        World.Scene(Village).Remove(left);
        settings.pick_color = colours;

        // The flight is the effect's particles, seen from the drop's place until they reach the player.
        string flight = DataManager.effectDataProvider.GetEffectInfo(FlyEffect)?.AssetName
            ?? throw new ScenarioFailedException("The flight has no effect.");
        WaitUntil(() => PlayingAt(flight) is not null, 1, "the drop takes flight");
        Look("drop-flight");
        float nearest = float.MaxValue;
        WaitUntil(() =>
        {
            if (PlayingAt(flight) is not { } at)
                return true;
            nearest = MathF.Min(nearest, Vector2.Distance(new(at.X, at.Z), Here));
            return false;
        }, 3, "the flight ends");
        Check(nearest < 1, $"the flight ends at the player, not {nearest} from them");
        PickUpAutomatically(loot);
    }

    /// <summary>The flown drop still lies where it fell, hidden: auto fight fetches it before anything else.</summary>
    private void PickUpAutomatically(Thing loot)
    {
        int heard = HeardCalls.Count, carried = LootFeature.CountOf(MyAvatar, Horn);
        var button = HudPart("oImgAutoBg");
        Click(button);
        WaitUntil(() => HeardCalls.Skip(heard).Any(call => call.Name == "PickUp" && call.Arguments.UInt(0) == loot.Id),
            20, "auto fight asks the server for the drop");
        WaitUntil(() => ActorMgr.GetActor(loot.Id) is null, what: "the server takes the drop away");
        Click(button);
        CheckEqual(carried + 1, LootFeature.CountOf(MyAvatar, Horn), "the horns the server has given");
    }

    /// <summary>Where an effect's particles are, while they play.</summary>
    private static Vector3? PlayingAt(string effect) =>
        SceneObject.Find("Effects Parent")?.GetComponentsInChildren<ParticleSystem>()
            .FirstOrDefault(each => each.Name.StartsWith(effect) && each.SceneObject.ActiveInHierarchy)?.Transform.Position;

    /// <summary>A boss left behind no longer holds the target panel over the names of the people in the square.</summary>
    private void LeaveATargetBehind()
    {
        GoTo(HudSteps.QuietField.X, HudSteps.QuietField.Y);
        var boss = HudSteps.Summon(this, HudSteps.Ogre);
        Check(HudSteps.Shows(HudSteps.Target + "oBossGrp"), "the boss is on the target panel");
        GoTo(Square.X, Square.Y);
        StepSeconds(1);
        Look("target-left-behind");
        Check(!HudSteps.Shows("oTargetHeadPane") && ActorMgr.GetCurrentTarget() is null, "the boss left behind is let go");
        World.Scene(Village).Remove(World.Scene(Village).Entities.Single(entity => entity.Id == boss.globalId));
    }

    private static bool IsFightingByHimself() => Scenes.FindAll<ParticleSystem>().Any(system => system.ParticleCount > 0
        && system.Transform.Path.Contains("/banner_fighting", StringComparison.Ordinal));

    private void FightAutomatically()
    {
        GoTo(MeadowEdge.X, MeadowEdge.Y);
        var button = HudPart("oImgAutoBg");
        int wolvesKilled = 0;
        Simulation.Get<HealthFeature>().Died += (victim, killer) =>
            wolvesKilled += victim.ConfigId == Wolf && killer == MyAvatar ? 1 : 0;
        var bar = Simulation.Get<CastingFeature>().Book.BarOf(MyAvatar.Character.Job);
        var readyAt = MyAvatar.State<Fighter>().ReadyAt;
        var castBefore = bar.Select(skill => readyAt.GetValueOrDefault(skill)).ToArray();
        Click(button);
        WaitUntil(() => Me.IsAttacking(), what: "auto fight attacks");
        WaitUntil(IsFightingByHimself, 2, "the word that the player fights by himself shows");
        StepSeconds(0.4f);
        Look("auto-fight");
        WaitUntil(() => wolvesKilled > 0, 40, "auto fight kills a wolf");
        Check(bar.Where((skill, slot) => readyAt.GetValueOrDefault(skill) != castBefore[slot]).Any(),
            "auto fight casts the skills of the bar, not only the plain attack");
        WaitUntil(() => LootFeature.CountOf(MyAvatar, WolfPelt) > 0, 40, "auto fight picks up its pelt");
        Check(!IsAt(MeadowEdge.X, MeadowEdge.Y, 2), "the fight led away from its start");

        // The meadow would never be empty for long enough.
        foreach (var monster in World.Scene(Village).Entities.OfType<Creature>()
            .Where(it => it.Type == ActorType.eMonster).ToList())
            World.Scene(Village).Remove(monster);
        WaitUntil(() => IsAt(MeadowEdge.X, MeadowEdge.Y, 1), 30, "auto fight walks back");

        // A long idle under auto fight is no time for the reminder of the task: the scripts have the client ask again, and
        // remind the player once auto fight is off.
        var reminders = CountTaskReminders();
        CheckEqual(false, LogicManager.fLongIdleAutoHangup?.Invoke(), "whether a long idle under auto fight counts as reminded");
        CheckEqual(0, reminders(), "reminders under auto fight");
        Click(button);
        Check(!Me.IsOnAutoFight(), "the button switches auto fight off");
        StepSeconds(0.5f);
        Check(!IsFightingByHimself(), "the word that the player fights by himself goes with auto fight");
        // Standing still for the global table's idle notice time, 90 s, brings the reminder without the scripts being asked.
        const float IdleNotice = 90, Margin = 5;
        WaitUntil(() => reminders() > 0, IdleNotice + Margin, "a long idle without auto fight brings a reminder");
        CheckEqual(1, reminders(), "reminders once auto fight is off");
        CheckEqual(true, LogicManager.fLongIdleAutoHangup?.Invoke(), "whether a long idle without auto fight counts as reminded");

        // The pelt shows its own picture in the bag, not its type's leaf.
        ClickText("Bag");
        StepSeconds(0.5f);
        Look("bag-pelt");
        ChooseInBag(Bag, HornName);
        Look("bag-horn");
        Click(WaitForObject($"{Bag}/Close"));
    }

    private void FollowATaskLinkHome()
    {
        GoToScene(Wilds);
        var step = WaitForObject("Canvas/BackLayer/Tracker/Panel/Step").RequireComponent<LuaRichText>();
        StepSeconds(0.5f);
        int heard = HeardCalls.Count;
        Click(ScreenPointOf(step, 0.5f));
        WaitForScene(Village);
        Check(HeardCalls.Skip(heard).Any(call => call.Name == "UseGate"), "the way leads through the gate");
        StepSeconds(1);
        Look("task-walk");
        WaitForText("Little Bao has a fever", seconds: 30);
        Look("task-arrival");
    }
}
