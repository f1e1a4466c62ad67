using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.UI.RichText;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Login;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Scenarios.Play;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Link;

/// <summary>
/// A hero who logs out and in again finds what was won in play: the task and its step, the bag, the companion, the mount. A
/// second client that logs in as the same hero takes the hero over, with all of that, and the first is told why it was let go.
/// </summary>
[Scenario("return")]
public sealed class ReturnScenario : WorldScenario
{
    private const string Account = "Ren", Hero = "Ren the Bold", Fox = "Ren the Bold's Fox";
    private const uint Horn = 5, Moonleaf = 1, Herbalist = 2;
    private const int HerbTask = 1;
    private const string Tracker = "Canvas/BackLayer/Tracker/Panel/Step", Bag = "Canvas/TopLayer/Bag/Panel";

    /// <summary>The tracker's step once one leaf of two has been picked, worked out from the task's row.</summary>
    private const string OneLeafPicked = "Gather <url=next><u><color=#9be89b>Moonleaf</color></u></url> 1/2";

    /// <summary>A companion keeps this near its owner's side.</summary>
    private const float Beside = 4;

    /// <summary>
    /// While two processes play, both keep to the wall clock. The gate, stepped by the first, would otherwise run on ahead
    /// of the second's client and drop it for a silence that it never kept; or that client would run on ahead of the gate
    /// and give it up for a ping that it had no time to answer.
    /// </summary>
    private bool _keepsRealTime;

    public override void Play()
    {
        StartGate();
        ReachTitle(Account);
        LogIn(Account);
        WaitForText("Choose a Character");
        ClickText("Play");
        WaitForScene(Village);

        TakeTheTask();
        GatherALeaf();
        PickUpTheHorn();
        CallTheFox();
        FindItAllAgain("before");
        Say("/mount");
        WaitUntil(Me.IsMountShowed, what: "the hero rides the mount that the server gives");
        const string Aid = HudSteps.Skills + "oImgSillSpecial";
        Say("/special");
        WaitUntil(() => HudSteps.Shows(Aid), what: "the general's aid is granted");

        var before = MyAvatar;
        LogOut();
        LogInThroughTheWindow();
        Check(FindText("You receive") is null, "what the hero carried already is not announced as received");
        FindItAllAgain("after");
        CheckEqual(before.Id, Me.globalId, "the hero's id after coming back");
        CheckEqual(TaskStage.Taken, TaskFeature.StageOf(MyAvatar, HerbTask), "the task's stage on the server");
        CheckEqual(1, LootFeature.CountOf(MyAvatar, Horn), "the horns on the server");
        WaitUntil(() => HudSteps.Shows(Aid), what: "the general's aid, granted before, is offered after coming back");
        RideAgain();

        GiveWayToTheSameHeroElsewhere();
    }

    /// <summary>Another client, logged in as the same hero, finds the hero as this one left it.</summary>
    public void SameHeroElsewhere()
    {
        _keepsRealTime = true;
        ReachTitle("elsewhere");
        LogIn(Account);
        WaitForText("Choose a Character");
        ClickText(Hero);
        ClickText("Play");
        WaitForScene(Village);
        FindItAllAgain("elsewhere");
    }

    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        if (_keepsRealTime)
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
    }

    /// <summary>The pets that the client shows.</summary>
    private static List<Pet> Pets()
    {
        List<Pet> pets = [];
        ActorMgr.ForEachActorExceptLocal(actor =>
        {
            if (actor is Pet pet && !pet.IsDestroyed() && pet.model.IsAlive())
                pets.Add(pet);
            return false;
        });
        return pets;
    }

    private static Pet? FoxOf(uint owner) => Pets().SingleOrDefault(pet => pet.ownGlobalId == owner);

    private void TakeTheTask()
    {
        var herbalist = ActorMgr.GetNpc(Herbalist) ?? throw new ScenarioFailedException("The herbalist is not there.");
        Click(ScreenPointOf(herbalist.GetPositon() + Vector3.Up));
        WaitForText("Little Bao has a fever");
        ClickText("Accept");
        WaitUntil(() => TaskFeature.StageOf(MyAvatar, HerbTask) == TaskStage.Taken, what: "the server gives the task");
    }

    private void GatherALeaf()
    {
        var step = WaitForObject(Tracker).RequireComponent<LuaRichText>();
        WaitUntil(() => step.text?.Contains("Moonleaf") == true, what: "the tracker leads to the leaves");
        Step();
        Click(ScreenPointOf(step, 0.42f));
        WaitUntil(() => LootFeature.CountOf(MyAvatar, Moonleaf) == 1, seconds: 40, what: "a leaf is picked");
        WaitUntil(() => step.text == OneLeafPicked, what: "the tracker counts the leaf");
    }

    private void PickUpTheHorn()
    {
        GoTo(60, 52);
        Say($"/drop {Horn}");
        var loot = World.Scene(Village).Entities.OfType<Thing>().Single(thing => thing.Kind == SceneObjType.eDrop);
        WaitUntil(() => ActorMgr.GetActor(loot.Id)?.model.IsAlive() == true, what: "the horn has landed");
        StepSeconds(1);
        var drop = ActorMgr.GetActor(loot.Id) ?? throw new ScenarioFailedException("The client has no drop.");
        Click(ScreenPointOf(drop.GetPositon() + Vector3.Up * 0.3f));
        WaitUntil(() => LootFeature.CountOf(MyAvatar, Horn) == 1 && ActorMgr.GetAllDropsCount() == 0, seconds: 10,
            what: "a click on the horn picks it up");
    }

    private void CallTheFox()
    {
        Say("/pet");
        WaitUntil(() => FoxOf(Me.globalId) is not null, what: "the fox comes");
        StepSeconds(2);
    }

    /// <summary>The tracker, the bag's slots and the fox at the hero's side, as the player sees them.</summary>
    private void FindItAllAgain(string moment)
    {
        var step = WaitForObject(Tracker).RequireComponent<LuaRichText>();
        WaitUntil(() => step.text == OneLeafPicked, what: $"{moment}: the tracker says \"{OneLeafPicked}\"");
        WaitUntil(() => FoxOf(Me.globalId) is { } fox && Vector2.Distance(fox.GetPlanePositon(), Here) < Beside,
            what: $"{moment}: the fox stands beside the hero");
        WaitForText(Fox);
        CheckEqual(1, Pets().Count, $"{moment}: the foxes in sight");
        StepSeconds(0.5f);
        Look($"{moment}-world");

        ClickText("Bag");
        StepSeconds(0.5f);
        ChooseInBag(Bag, "Ogre's Horn");
        ChooseInBag(Bag, "Moonleaf");
        Look($"{moment}-bag");
        Click(WaitForObject($"{Bag}/Close"));
        StepSeconds(0.5f);
    }

    /// <summary>The hero comes back on foot, and the Ride button still finds the mount.</summary>
    private void RideAgain()
    {
        Check(!Me.IsMountShowed(), "the hero comes back on foot");
        ClickText("Ride");
        WaitUntil(() => Me.IsMountShowed() && MyAvatar.Look.MountState == 1, what: "the Ride button mounts the hero");
        Check(FindText("You have no mount yet") is null, "the hero is not told that there is no mount");
        StepSeconds(0.5f);
        Look("riding-again");
    }

    /// <summary>By the menu to the character list, and from there back to the title: the link is closed.</summary>
    private void LogOut()
    {
        Click(WaitForObject("Canvas/BackLayer/BattlePanel/oRightTopPanel/Menu/Characters"));
        WaitForText("Leave the world and choose a character?");
        ClickText("OK");
        WaitForText("Choose a Character", seconds: 30);
        ClickText("Back");
        WaitUntil(() => Simulation.Sessions.Count == 0, what: "the server has let the link go");
        Check(!World.Avatars.Any(), "nobody is in play");
        Look("logged-out");
    }

    /// <summary>The name typed into the login window, then Enter, as a player does it.</summary>
    private void LogInThroughTheWindow()
    {
        ClickText("Enter");
        WaitForText("Log In");
        Click(WaitForObject("Canvas/BackLayer/Login/Panel/Account"));
        TapKey(Key.Control, Key.A);
        Type(Account);
        TapKey(Key.Enter);
        WaitForText("Choose a Character");
        ClickText(Hero);
        ClickText("Play");
        WaitForScene(Village);
    }

    /// <summary>
    /// The same hero logged in on another client takes the hero over: one hero in the world, with one fox, and this client
    /// hears why it was let go.
    /// </summary>
    private void GiveWayToTheSameHeroElsewhere()
    {
        var mine = Simulation.SessionsInWorld.Single();
        _keepsRealTime = true;
        var elsewhere = StartRole(nameof(SameHeroElsewhere));
        WaitForText(LoginFeature.LoggedInElsewhere, seconds: 90);
        Look("let-go");
        WaitUntil(() => World.Avatars.SingleOrDefault() is { Scene: not null } hero && hero.Session != mine, seconds: 90,
            what: "the other client's hero is in the village");
        var scene = World.Scene(Village);
        CheckEqual(1, scene.Avatars.Count(avatar => avatar.Character.Name == Hero), "the heroes in the village");
        CheckEqual(1, scene.Entities.OfType<Creature>().Count(creature => creature.Type == ActorType.ePet),
            "the foxes in the village");
        WaitUntil(() => elsewhere.HasExited, seconds: 120, what: "the other client has found everything");
        elsewhere.Finish();
        _keepsRealTime = false;
        ClickText("OK");
    }
}
