using System.Reflection;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Plot;
using Velmora.Client.Plot.Scripts;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.World;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Plot;

/// <summary>
/// Watches the prologue during auto fight, skips it at several moments by its button and by Escape, and hears the guard's
/// tale.
/// </summary>
[Scenario("plot")]
public sealed class PlotScenario : WorldScenario
{
    private const int Prologue = 1, GuardsTale = 2, Missing = 99;
    private const uint Guard = 4, Wolf = 1;
    private const int MonsterLayer = 13;

    // Where the guard's tale puts the wolf, as its file says: amid its pack's haunt, where the world keeps it after the tale.
    private static readonly Vector2 WolfsPlace = new(62, 30);

    /// <summary>Where the guard's tale walks the player first, as its file says, and how near a walk's end may stop.</summary>
    private static readonly Vector2 BeforeTheGuard = new(60, 77.5f);

    private const float WalkSlack = 0.3f;

    private static PlotManager Plots => PlotSteps.Plots;

    private static Camera? Hud => SceneObject.Find("Canvas")?.RequireComponent<Canvas>().WorldCamera;

    public override void Play()
    {
        ReachVillage();
        ListenToTheGuard();

        // Where the prologue's camera looks, between its two walkers.
        GoTo(57, 52);
        Click(WaitForObject("Canvas").Transform.FindDescendant("oImgAutoBg")
            ?? throw new ScenarioFailedException("No auto button."));
        WaitUntil(Me.IsOnAutoFight);
        Watch();
        foreach (float moment in (float[])[3.8f, 11.5f, 15])
            Skip(moment);
        foreach (float moment in (float[])[3.8f, 15])
            Skip(moment, byEscape: true);
        StopAfter(0);
        ExpectError("a faulty ending");
        AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState.DoString(
            "function PlotLua.OnEndPlot() error('a faulty ending') end");
        StopAfter(1);
        StopOnAFault();

        FailToRead();
        ExpectError($"plot {Missing} not exist");
        Plots.PlayPlot(Missing, () => Check(false, "a missing cut-scene never calls back"));
        Check(!Plots.IsPlaying() && Hud?.Enabled == true, "a missing cut-scene leaves the game on show");
    }

    private void Watch()
    {
        int finished = 0, failedLoads = 0;
        void CountFailedLoads(LogEntry entry) => failedLoads += entry.Message.Contains("character load charid") ? 1 : 0;
        Log.Received += CountFailedLoads;
        Plots.PlayPlot(Prologue, () => finished++);
        Plots.PlayPlot(Prologue, () => finished += 10);
        Check(Hud?.Enabled == false && !Me.IsOnAutoFight(), "the HUD goes and auto fight stops");
        WaitForText(PlotSteps.PrologueOpening);
        Look("cover");
        var (start, eye) = (PlaceOf(2), Plots.GetCamera().Transform);
        var firstView = eye.Position;
        var line = WaitForText("The wolves have gone quiet. Do you feel the ground?");
        Look("talk");
        // The cut-scene's file gives this line to the guard, whose name the caption's band shows above it.
        CheckEqual("Guard Zhao", line.Transform.Parent?.Find("Speaker")?.GetComponent<Text>()?.Value, "the speaker of the line");
        var view = Plots.GetCamera().WorldToViewportPoint(Me.GetPositon() + Vector3.Up);
        Check(view is { X: > 0 and < 1, Y: > 0 and < 1, Z: > 0 }, "the player stands where the prologue's camera looks");
        Check(!IsDrawnByThePlotCamera(Me), "the player is hidden, as the villagers are, while the copy plays the part");
        CheckNear(5, Vector3.Distance(start, PlaceOf(2)), 0.5f, "the guard's walk");
        var rest = eye.Position;
        Check(rest != firstView, "the camera has moved");
        WaitUntil(() => Math.Abs(eye.Position.Y - rest.Y) > 0.1f && eye.Position.Z == rest.Z, 4, "the camera shakes");
        WaitForText("Earthshaker");
        StepSeconds(1);
        Look("boss");
        WaitUntil(() => Time.Scale < 1, what: "time slows");
        StepSeconds(0.6f);
        var pixel = PixelAt(Look("grey"), new(640, 200));
        Check(Math.Abs(pixel.R - pixel.G) + Math.Abs(pixel.G - pixel.B) < 0.02f, "the picture is grey");
        WaitUntil(() => !Plots.GetCamera().Enabled, what: "the full animation takes over");
        StepSeconds(1.6f);
        Look("full-animation");
        CheckGameIsBack();
        CheckEqual(1, finished);
        Look("after");
        Check(IsDrawnByThePlotCamera(Me, Camera.Main), "the player is back");
        Log.Received -= CountFailedLoads;
        CheckEqual(0, failedLoads, "the cast's loads that failed");
    }

    /// <summary>How far the game's camera rig is turned from where it stood, in degrees.</summary>
    private static Func<float> RigTurn()
    {
        var rig = LogicManager.FollowCamera?.Transform ?? throw new ScenarioFailedException("There is no camera rig.");
        var before = rig.Rotation;
        return () => Quaternion.Angle(before, rig.Rotation);
    }

    /// <summary>
    /// The game's camera takes over from the cut-scene's where it looked last. The prologue asks for the game's own view back
    /// at once rather than a slow turn home, so the frame after it is cut short shows the view from before it.
    /// </summary>
    private void CheckTheViewIsBackAtOnce(Func<float> turn, float moment)
    {
        Step();
        CheckNear(0, turn(), 0.5f, $"the camera's turn from its own view, in degrees, the frame after a skip at {moment}");
    }

    private static bool IsDrawnByThePlotCamera(CustomActor actor, Camera? camera = null)
    {
        int mask = (camera ?? Plots.GetCamera()).CullingMask;
        return actor.IsVisible() && actor.SceneObject.GetComponentsInChildren<Renderer>()
            .Any(renderer => renderer.IsActiveAndEnabled && (mask & 1 << renderer.SceneObject.Layer) != 0);
    }

    private void Skip(float moment, bool byEscape = false)
    {
        var turn = RigTurn();
        Func<int> strayClicks = () => 0;
        PlotSteps.SkipThePrologue(this, moment, byEscape, () => strayClicks = byEscape ? PlantLookalikes() : strayClicks);
        CheckEqual(0, strayClicks(), $"clicks on the buttons that look like Skip, after Escape at {moment}");
        CheckTheViewIsBackAtOnce(turn, moment);
        CheckGameIsBack();
    }

    /// <summary>
    /// Puts two buttons that Escape must leave alone into the panel of the Skip on show, after it: one beside Skip, and one
    /// of Skip's own name a level down. A pack's cut-scene screens may well hold either. Returns how often they were clicked.
    /// </summary>
    private static Func<int> PlantLookalikes()
    {
        var skip = ScreenScenario.FindText("Skip")?.Transform.Parent ?? throw new ScenarioFailedException("No Skip on show.");
        var panel = skip.Parent ?? throw new ScenarioFailedException("Skip lies in no panel.");
        var corner = new SceneObject("Corner");
        corner.Transform.SetParent(panel, keepWorldPose: false);
        int clicks = 0;
        foreach (var (name, parent) in ((string, Transform)[])[("Replay", panel), (skip.SceneObject.Name, corner.Transform)])
        {
            var button = new SceneObject(name).AddComponent<Button>();
            button.Transform.SetParent(parent, keepWorldPose: false);
            button.OnClick.AddListener(() => clicks++);
        }

        return () => clicks;
    }

    private void StopAfter(float seconds)
    {
        int finished = 0;
        Plots.PlayPlot(Prologue, () => finished++);
        StepSeconds(seconds);
        Export2Lua.StopPlot();
        CheckGameIsBack();
        CheckEqual(1, finished);
    }

    /// <summary>A fault while the cut-scene runs ends it and gives the game back, and the log says where it came from.</summary>
    private void StopOnAFault()
    {
        var lua = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        ExpectError("a faulty step");
        lua.DoString("function PlotLua.Update() error('a faulty step') end");
        int finished = 0;
        Plots.PlayPlot(Prologue, () => finished++);
        WaitUntil(() => !Plots.IsPlaying(), 5, "the fault ends the cut-scene");
        lua.DoString("PlotLua.Update = nil");
        CheckGameIsBack();
        CheckEqual(1, finished);
        CheckEqual(1, CountErrors($"plot {Prologue} stopped"), "the fault is logged as an error");
        CheckEqual(
            1, CountErrors($"plot {Prologue} stopped", "at Velmora.Client.Plot.PlotManager."), "with the place of the fault");
    }

    /// <summary>A cut-scene that cannot be read gives back no control that it has not taken.</summary>
    private void FailToRead()
    {
        // The table of event types loses one that the prologue uses, so that the prologue no longer parses.
        var types = typeof(PlotDataProvider).GetField("dicPlotEventDef", BindingFlags.NonPublic | BindingFlags.Instance)
            ?.GetValue(DataManager.plotDataProvider) as Dictionary<int, PlotEventDef>
            ?? throw new ScenarioFailedException("The event types are not where they were.");
        types.Remove((int)PlotEventType.SceneLoad, out var sceneLoad);
        ExpectError($"PlayPlot {Prologue} error");
        var controls = Me.GetActorController();
        Me.SetControlEnabled(false);
        Plots.PlayPlot(Prologue, null);
        Check(!Plots.IsPlaying() && Hud?.Enabled == true, "a cut-scene that cannot be read leaves the game on show");
        Check(controls.EnableControlRefer < 0, "the control that was taken before it is still taken");
        Me.SetControlEnabled(true);
        CheckEqual(0, controls.EnableControlRefer, "the control once its own holder gives it back");
        types[(int)PlotEventType.SceneLoad] = sceneLoad ?? throw new ScenarioFailedException("There was no scene load.");
    }

    private void ListenToTheGuard()
    {
        // The tale puts the wolf somewhere; one that the world is walking goes on with its walk. How long the moments
        // before the tale take decides whether it is walking then, so the village's monsters are held still for it.
        var spawns = Simulation.Get<SpawnFeature>();
        spawns.Wanders = false;
        WaitUntil(() => World.Scene(Village).Entities.OfType<Creature>().All(creature => creature.Destination is null),
            what: "the village's monsters have stopped");
        GoTo(61.5f, 78);
        WaitUntil(() => ActorMgr.GetNpc(Guard)?.model is not null, what: "the guard is there");
        StepSeconds(1);
        var post = ActorMgr.GetNpc(Guard)?.GetPositon() ?? default;
        Plots.PlayPlot(GuardsTale, null);
        Plots.Stop();
        StepSeconds(1);
        CheckEqual(post, ActorMgr.GetNpc(Guard)?.GetPositon(), "the guard's place after an end before he was borrowed");

        GoTo(61.5f, 78);
        StepSeconds(1);
        // The wolves are out of the world as the tale begins, and one comes back within the time that the tale waits for its
        // characters: it waits for him rather than go on without.
        var village = World.Scene(Village);
        var wolves = village.Entities.OfType<Creature>()
            .Where(creature => creature.Type == ActorType.eMonster && creature.ConfigId == Wolf).ToList();
        wolves.ForEach(village.Remove);
        WaitUntil(() => ActorMgr.GetMonster(Wolf) is null, what: "the wolves have left");
        Click(ScreenPointOf(post + Vector3.Up));
        ClickText("Listen");
        StepSeconds(1);
        Check(Plots.IsPlaying(), "the tale waits for its wolf");
        wolves.ForEach(wolf => village.Add(wolf));
        // The guard speaks once the player has walked up to him, to where the tale's file sends him, and not before.
        WaitForText("Stand the watch with me. Nothing passes the shrine unseen.");
        CheckNear(0, Vector2.Distance(BeforeTheGuard, Me.GetPlanePositon()), WalkSlack, "the player's way from the guard's talk");
        WaitForText("Far to the south, a wolf howls.");
        Look("guard");
        CheckWolfInView();
        WaitUntil(() => !Plots.IsPlaying());
        // Past the closing cover, so that the picture shows the guard under his words.
        StepSeconds(0.6f);
        CheckEqual("Stand easy.", WaitForText("Stand easy.", 1).Value, "the guard's parting words over him");
        CheckBubbleFits("Stand easy.");
        Look("farewell");
        StepSeconds(0.4f);
        Check(IsAt(60, 76), "the tale has moved the player");
        CheckEqual(new Vector2(60, 76), MyAvatar.Position);
        CheckEqual(post, ActorMgr.GetNpc(Guard)?.GetPositon());
        CheckWolfIsBack();
        spawns.Wanders = true;
    }

    /// <summary>The wolf that howls in the south stands where the tale put it, before the tale's camera.</summary>
    private static void CheckWolfInView()
    {
        var wolf = Plots.GetChar(3)?.GetActor() ?? throw new ScenarioFailedException("The tale has no wolf.");
        CheckEqual(WolfsPlace, wolf.GetPlanePositon(), "the wolf's place in the tale");
        var view = Plots.GetCamera().WorldToViewportPoint(wolf.GetPositon() + Vector3.Up * 0.5f);
        Check(view is { X: > 0.2f and < 0.8f, Y: > 0.1f and < 0.9f, Z: > 0 }, $"the wolf is before the tale's camera ({view})");
        Check(IsDrawnByThePlotCamera(wolf), "the tale's camera draws the wolf");
    }

    /// <summary>The tale hides the wolf it borrowed and takes it out of the cast before the end.</summary>
    private static void CheckWolfIsBack()
    {
        var wolf = ActorMgr.GetMonster(Wolf) ?? throw new ScenarioFailedException("The wolf has gone.");
        Check(wolf.IsVisible(), "the wolf is in sight again");
        Check(
            wolf.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)
                .All(part => part.SceneObject.Layer == MonsterLayer),
            "the wolf is back on the monsters' layer");
    }

    private void CheckGameIsBack()
    {
        WaitUntil(() => !Plots.IsPlaying());
        StepSeconds(0.7f);
        Check(Hud?.Enabled == true && Camera.Main?.CullingMask == -1, "the HUD and the camera are back");
        Check(Me.IsOnAutoFight(), "auto fight goes on");
        CheckEqual(1, Time.Scale);
        CheckEqual(0, Plots.Transform.ChildCount);
        var pixel = PixelAt(Look(), new(640, 300));
        Check(pixel.R + pixel.G + pixel.B > 0.1f, "the cover is gone");
    }

    private static Vector3 PlaceOf(int character) =>
        Plots.GetChar(character)?.GetActor()?.GetPositon() ?? throw new ScenarioFailedException($"No character {character}.");
}
