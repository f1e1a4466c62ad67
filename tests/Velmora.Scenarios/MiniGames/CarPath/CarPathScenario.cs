using Velmora.Client.Core.Facade;
using Velmora.Client.Scripting;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;
using tiny.minigame03;
using MiniGameStage = tiny.minigame03.MiniGameStage;

namespace Velmora.Scenarios.MiniGames.CarPath;

/// <summary>Plays the car path game by pointer: the hint, a crash and a restart, the ramp, and the levels that follow.</summary>
[Scenario("car-path")]
public sealed class CarPathScenario : GameScenario
{
    private const float Swerve = 192;

    /// <summary>The numbers by which scripts name the car path game and a game's lose window.</summary>
    private const int CarPathGame = 5, LoseWindow = 2;

    private static readonly Vector2 Grip = new(640, 200);

    /// <summary>The words that praise a parked car; one of them, picked at random, is shown for each.</summary>
    private static readonly string[] Praises = ["Neat!", "Smooth!", "Perfect!"];

    private static LevelManager? Manager => MiniGameStage.Instance?.GetComponentInChildren<LevelManager>();

    public override void Play()
    {
        ReachVillage();
        Open(level: 1);
        WatchHint();
        var cameraStart = Manager!.camera.Transform.Position.Z;
        Park(Swerve, nextPart: 1);
        Check(Manager.camera.Transform.Position.Z > cameraStart + 10, "the camera moves on");

        // A player who opens the settings while the car is on its way, and goes on just before the crash's window opens,
        // still sees that window once the settings have faded out.
        var crashing = Manager.camera.target!.RequireComponent<LevelPart>().currentVehicle;
        Drive(0);
        ClickText("Options");
        WaitUntil(() => crashing.state == Vehicle.State.CRASH, 5);
        StepSeconds(0.7f);
        ClickText("Go on");
        WaitForText("Crashed!", 5);
        StepSeconds(0.5f);
        Check(FindText("Crashed!") is not null, "the crash's window stays up after the settings have closed");
        Look("crashed");
        CheckShowcase("Lose");
        CheckEqual("Try again, Leave", ShownButtons("Lose"));

        // A hint whose wait ends exactly on a frame must start all the same.
        float wait = Manager.tipDuration;
        Manager.tipDuration = FrameTime;
        ClickText("Try again");
        WaitUntil(() => InputManager.tipEnabled, 2, "the hint starts after a wait of one frame");
        Manager.tipDuration = wait;
        StepSeconds(1.5f);
        CheckEqual(1, Manager.currentPart);
        Park(-Swerve, nextPart: 2);

        var car = Manager.camera.target!.RequireComponent<LevelPart>().currentVehicle.Transform;
        Drive(0);
        WaitUntil(() => car.LocalPosition.Y > 0.8f, 3);
        Look("jump");
        WinAndLeave();

        Open(level: 2);
        CheckTaxiHeading();
        Park(-Swerve, nextPart: 1);
        Park(Swerve, nextPart: 2);
        Drive(Swerve);
        WaitUntil(() => Manager.state == LevelManager.State.IDLE, 5);
        // The last drive goes on behind the settings, and its win takes their place.
        Drive(-Swerve);
        ClickText("Options");
        WinAndLeave();

        Open(level: 3);
        Park(Swerve, nextPart: 1);
        Park(-Swerve, nextPart: 2);
        Look("truck");

        // The settings, closed once, open again and stay until the player closes them.
        const float Lasting = 2;
        for (int time = 0; time < 2; time++)
        {
            ClickText("Options");
            StepSeconds(Lasting);
            Check(FindText("Start over") is not null, $"the settings stay open, opened {time + 1} times");
            ClickText("Go on");
            StepSeconds(1);
        }

        // A script that shows its own lose window leaves the win window to the game.
        AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState
            .DoString($"GlobalExport.SetTinyGameResultDilogState({CarPathGame}, {LoseWindow}, false)");
        Drive(Swerve);
        WinAndLeave();

        Open(level: 4);
        PlayFinale(MiniGameStage.Instance!);
        AskForMissingLevel(MiniGameStage.Instance!);
    }

    // The script offers the finale only after 31 wins, so the stage is asked for it directly.
    private void PlayFinale(MiniGameStage stage)
    {
        stage.StartLevel(120, "");
        WaitUntil(() => stage.levelIndex == 120);
        StepSeconds(1);
        Park(-Swerve, nextPart: 1);
        ClickText("Options");
        StepSeconds(0.5f);
        ClickText("Start over");
        StepSeconds(1);
        CheckEqual(0, Manager?.currentPart);
        Park(-Swerve, nextPart: 1);
        Park(0, nextPart: 2);
        Drive(-Swerve);
        WaitForText("Up and away!", 6);
        Look("finale");
    }

    private void AskForMissingLevel(MiniGameStage stage)
    {
        const string Failure = "无法开始关卡, 执行加载失败";
        ExpectError(Failure);
        ExpectError("file not exist");
        stage.SetLinkShineUponLevel(77);
        stage.StartLevel(1, "");
        WaitUntil(() => CountErrors(Failure) == 1);
        Check(FindText("Loading...") is not null, "the loading panel stays");
    }

    private void Open(int level)
    {
        OpenGame("Car path");
        WaitUntil(() => MiniGameStage.Instance?.levelIndex == level);
    }

    private void WatchHint()
    {
        WaitUntil(() => InputManager.tipEnabled, 4);
        StepSeconds(1);
        var arrows = Manager!.Transform.Require("ArrowContainer").GetComponentsInChildren<MeshRenderer>();
        Check(arrows.Any(arrow => arrow.Transform.Position.X > 1.5f), "the hint bends the arrows");
        Look("hint");

        // The finger that shows the drag sways low on the screen, which a wide window must still hold.
        var finger = MiniGameStage.Instance?.GetComponentsInChildren<Transform>().FirstOrDefault(node => node.Name == "tip")
            ?? throw new ScenarioFailedException("The hint has no finger.");
        Screen.Resize(1680, 720);
        Step(2);
        CheckOnScreen("1680x720", finger);
        Look("hint-1680x720");
        Screen.Resize(1280, 720);
        Step(2);
    }

    /// <summary>Fails unless the taxi that circles the roundabout faces the way it goes.</summary>
    private void CheckTaxiHeading()
    {
        const float Aligned = 0.99f;
        var taxi = MiniGameStage.Instance?.GetComponentsInChildren<Transform>().FirstOrDefault(node => node.Name == "Taxi")
            ?? throw new ScenarioFailedException("The second level has no taxi.");
        var from = taxi.Position;
        Step();
        var way = (taxi.Position - from).Normalized;
        float along = Vector3.Dot(way, taxi.Forward);
        Check(along > Aligned, $"the taxi faces the way it goes ({along} along it)");
    }

    private static bool IsPraiseShown(string praise) => FindText(praise) is { } label && label.Value == praise;

    private static bool IsSoundPlaying(string clip) =>
        Manager?.GetComponentsInChildren<AudioSource>().Any(source => source.Clip?.Name == clip && source.IsPlaying) == true;

    private void Drive(float sideways) => Drag(Grip, Grip + Vector2.Right * sideways);

    private void Park(float sideways, int nextPart)
    {
        Drive(sideways);
        WaitUntil(() => Praises.Any(IsPraiseShown), 6, "the parked car is praised");
        CheckEqual(1, Praises.Count(IsPraiseShown), "praises shown at once for one parked car");
        Check(IsSoundPlaying("car_goal"), "the parked car's chime plays");
        WaitUntil(() => Manager?.currentPart == nextPart, 6);
        StepSeconds(1);
    }

    /// <summary>
    /// The car that a result window shows stands on the window's panel, not over the track behind it, and is seen.
    /// </summary>
    private void CheckShowcase(string window)
    {
        var root = MiniGameStage.Instance?.Transform.Require($"Canvas/{window}")
            ?? throw new ScenarioFailedException("The stage is not open.");
        var (low, high) = (ScreenPointOf(root.Require("Panel"), 0, 0), ScreenPointOf(root.Require("Panel"), 1, 1));
        var camera = Scenes.FindAll<Camera>().Where(camera => camera.Sees(1)).MaxBy(camera => camera.Depth)
            ?? throw new ScenarioFailedException("Nothing draws the window's car.");
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Check(renderers.Length > 0, $"the {window} window shows the car");
        var (min, max) = (high, low);
        foreach (var bounds in renderers.Select(renderer => renderer.Bounds))
        {
            foreach (var corner in new[] { bounds.Min, bounds.Max })
            {
                var point = (Vector2)camera.WorldToScreenPoint(corner);
                Check(point.X > low.X && point.X < high.X && point.Y > low.Y && point.Y < high.Y,
                    $"the car of the {window} window lies inside its panel");
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
        }

        // Seen means that the picture changes where the car stands when its renderers are switched off.
        var with = Look();
        foreach (var renderer in renderers)
            renderer.Enabled = false;
        var without = Look();
        foreach (var renderer in renderers)
            renderer.Enabled = true;
        var area = new Rect(min, max - min);
        int changed = Enumerable.Range(0, (int)(area.Width * area.Height))
            .Select(i => area.Min + new Vector2(i % (int)area.Width, i / (int)area.Width))
            .Count(pixel => MathF.Abs(PixelAt(with, pixel).G - PixelAt(without, pixel).G) > 0.08f);
        Check(changed > area.Width * area.Height / 10, $"the car of the {window} window is drawn ({changed} pixels)");
    }

    /// <summary>
    /// The captions of the buttons that a window shows: each must do something, as the one that only closed the window
    /// left a finished board that nothing could be done with.
    /// </summary>
    private static string ShownButtons(string window)
    {
        var row = MiniGameStage.Instance?.Transform.Require($"Canvas/{window}/buttons")
            ?? throw new ScenarioFailedException("The stage is not open.");
        return string.Join(", ", row.Children.ToArray().Where(button => button.SceneObject.ActiveSelf)
            .Select(button => button.Require<Text>("Text").Value));
    }

    private void WinAndLeave()
    {
        WaitForText("All parked!", 6);
        StepSeconds(0.5f);
        Check(FindText("Start over") is null, "no settings window covers the win window");
        Look("won");
        CheckShowcase("Win");
        CheckEqual("Leave", ShownButtons("Win"));
        ClickText("Leave");
        WaitUntil(() => MiniGameStage.Instance is null && !Physics.Simulate, 2);
    }
}
