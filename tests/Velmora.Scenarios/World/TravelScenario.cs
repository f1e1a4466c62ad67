using StrataExtend.Game;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Controller;
using Velmora.Client.Scripting.Calls;
using Velmora.Client.World;
using Velmora.Client.World.Lighting;
using Velmora.Client.World.Minimap;
using Velmora.Client.World.Streaming;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.World;

/// <summary>
/// Arriving in the village, looking round, walking by the map, the weather, barriers, and the gate there and back.
/// </summary>
[Scenario("world")]
public sealed class TravelScenario : WorldScenario
{
    private const int Cells = 4;

    private static readonly Vector2 OpenGround = new(800, 480);

    private static Transform Eye => (Camera.Main ?? throw new ScenarioFailedException("There is no main camera.")).Transform;

    private static Transform Rig => LogicManager.cameraRoot?.Transform
        ?? throw new ScenarioFailedException("There is no camera rig.");

    private static float CameraZ => LogicManager.cameraMiddle?.Transform.LocalPosition.Z ?? float.NaN;

    public override void Play()
    {
        Arrive();
        SeeAFallenWolf();
        TurnAndZoom();
        WalkRoundTheWall();
        Rain();
        BeHeldInAnAloneArea();
        Stream();
        GoThroughTheGateAndBack();
        FollowTheMapIntoThePortal();
        FollowTheMapToAnNpc();
        TravelWhereNoGateLeads();
        LoseTheServer();
    }

    private static bool HasGround(int x, int z) => SceneObject.Find($"Map/Group_{x}_{z}") is not null;

    private static int References(string bundle) => ResourceLoaderManager.LoadedResources
        .GetValueOrDefault(ResourceLoaderManager.GetResMD5Name(bundle))?.m_ReferencedCount ?? 0;

    /// <summary>All the references on a scene's level and on its chunks.</summary>
    private static int ReferencesOfScene(string name) =>
        References($"Scene/{name}") + Enumerable.Range(0, Cells * Cells).Sum(cell =>
        References($"Scene_Processed/{name}/Group_{cell / Cells}_{cell % Cells}.prefab")
        + References($"Scene_Processed/{name}/Effect_{cell / Cells}_{cell % Cells}.prefab"));

    private static float Brightness(Texture2D picture) => (float)picture.Pixels.Average(pixel => pixel.R + pixel.G + pixel.B);

    /// <summary>
    /// A wolf that the client first hears of at no HP at all lies dead; one at a single HP still stands. One that the
    /// server has facing east when the client first hears of it faces east.
    /// </summary>
    private void SeeAFallenWolf()
    {
        var scene = World.Scene(Village);
        var spawn = Simulation.Get<SpawnFeature>();
        var (fallen, standing) = (spawn.Spawn(scene, 1, Here + Vector2.Up * 6, radius: 0),
            spawn.Spawn(scene, 1, Here + Vector2.Up * 8, radius: 0));
        var east = scene.Add(Simulation.Get<MonsterFightFeature>().Arm(new Creature(ActorType.eMonster, 1)
        {
            Position = Here + Vector2.Up * 10,
            Camp = CampDefine.Monster,
            Direction = Vector2.Right,
        }));
        WaitUntil(() => ActorMgr.GetActor(fallen.Id) is not null && ActorMgr.GetActor(standing.Id) is not null
            && ActorMgr.GetActor(east.Id) is not null);
        var facing = ActorMgr.GetActor(east.Id)?.GetForward() ?? Vector3.Zero;
        Check(Vector3.Angle(facing, Vector3.Right) < 1, $"the wolf that the server has facing east faces east ({facing})");
        scene.Remove(east);
        (fallen.Hp, standing.Hp) = (0, 1);
        MyAvatar.Send(fallen.BattleData());
        MyAvatar.Send(standing.BattleData());
        Step(2);
        static bool LiesDead(Creature wolf) => ActorMgr.GetActor(wolf.Id)?.IsDead() is true;
        CheckEqual((true, false), (LiesDead(fallen), LiesDead(standing)), "whether wolves heard of at 0 and 1 HP lie dead");
        scene.Remove(fallen);
        scene.Remove(standing);
        Step(2);
    }

    private void Arrive()
    {
        EnterWorld();
        var bar = WaitForObject("TopCanvas/TopLayer/Journey/Progress").RequireComponent<Slider>();
        var status = WaitForObject("TopCanvas/TopLayer/Journey/Status").RequireComponent<Text>();
        List<(float Share, string Status)> shown = [];
        WaitUntil(() =>
        {
            shown.Add((bar.Value, status.Value));
            return bar.Value == 1;
        });
        Look("loading");
        var shares = shown.Select(step => step.Share).ToList();
        Check(shares.SequenceEqual(shares.Order()) && shares.Any(share => share is > 0 and < 1), "the progress rises in steps");
        CheckStatus(shown);

        WaitForScene(Village);
        StepSeconds(1);
        Look("village");
        Check(IsAt(60, 56) && HasGround(2, 1), "the player stands on the square");
        Check(Vector3.Dot(Me.GetPositon() - Eye.Position, Me.GetForward()) > 0, "the camera stands behind the player");
        CheckNear(Screen.Width / 2f, ScreenPointOf(Me.GetPositon()).X, 2);
    }

    /// <summary>
    /// Under the bar its share reads in whole percent, to the nearest, and the last reads 100. A share that lies within a
    /// hair of a half is left out, since the bar holds it in single precision.
    /// </summary>
    private static void CheckStatus(List<(float Share, string Status)> shown)
    {
        const float Hair = 0.01f;
        CheckEqual("100%", shown[^1].Status.Split(' ')[^1], "the share that the status gives at the end");
        foreach (var (share, status) in shown.Where(step => MathF.Abs(step.Share * 100 % 1 - 0.5f) > Hair))
        {
            string percent = $"{Math.Round(share * 100, MidpointRounding.AwayFromZero)}%";
            Check(status == $"Loading {percent}" || status == $"Downloading {percent}", $"the status \"{status}\" at {share}");
        }
    }

    private void TurnAndZoom()
    {
        Drag(OpenGround, OpenGround + Vector2.Right * (Screen.Width / 8f));
        CheckNear(45, Eye.EulerAngles.Y, 2);

        // A notch spreads the pinch by 40 pixels, a zoom of 0.4 units that tilts the camera up by 0.4 degrees; when the
        // wheel stops, the zoom runs on for 0.3 s at 1 + 7.7777772 t units a second: at 30 frames a second, nine frames
        // worth sum(k = 0..8) (1 + 7.7777772 k / 30) / 30 = 0.61111 units and degrees.
        CheckNear(-15.5f, CameraZ, 0.001f);
        CheckNear(35, Eye.EulerAngles.X, 0.01f);
        TurnWheel(1);
        CheckCamera(-14.48889f, 33.98889f, 8.09975f, runOuts: 1);
        Look("turned");

        // A quick turn: five notches in five frames are five steps and one run-out.
        TurnWheel(1, 1, 1, 1, 1);
        CheckCamera(-11.87778f, 31.37778f, 6.18450f, runOuts: 2);

        TurnWheel(-1, -1, -1, -1, -1);
        TurnWheel(-1);
        CheckCamera(-15.5f, 35, 8.89043f, runOuts: 2);
        TurnWheelBesideAButton();
        Drag(OpenGround, OpenGround + Vector2.Left * (Screen.Width / 8f));
    }

    /// <summary>
    /// A closing turn lands its fingers 90 pixels either side of the pointer, so the right one may start on the sit
    /// button: the zoom waits until both are off it. No frame of a turn down brings the camera nearer, the turn does take
    /// it farther, and the fingers never turn it.
    /// </summary>
    private void TurnWheelBesideAButton()
    {
        TurnWheel(1);
        var sit = ActorController.GetBattlePanel()?.Transform.Require<UIRect>("oSkillPanel/oSkillMain/oImgSitBg")
            ?? throw new ScenarioFailedException("There is no HUD.");
        MoveTo(ScreenPointOf(sit) + Vector2.Left * 90);
        float yaw = Eye.EulerAngles.Y, start = CameraZ, nearest = CameraZ;
        // A single notch, whose two fingers straddle the button, as well as a quick turn of several.
        foreach (int notches in (int[])[-1, -3])
        {
            float before = CameraZ;
            InputFeed.Scroll(notches);
            for (int frame = 0; frame < 30; frame++)
            {
                Step();
                nearest = MathF.Max(nearest, CameraZ);
            }

            Check(CameraZ < before - 0.3f, $"{(notches == -1 ? "one notch" : "a quick turn")} down takes the camera farther");
        }

        Look("wheel-beside-a-button");
        CheckNear(start, nearest, 0.001f);
        CheckNear(yaw, Eye.EulerAngles.Y, 0.01f);
    }

    /// <summary>Turns the wheel as a mouse reports it, one event a notch and a frame, then lets the camera settle.</summary>
    private void TurnWheel(params int[] notches)
    {
        foreach (int notch in notches)
        {
            InputFeed.Scroll(notch);
            Step();
        }

        StepSeconds(1);
    }

    /// <param name="height">Above the point that the camera follows, from the distance and the pitch.</param>
    /// <param name="runOuts">
    /// How many run-outs have not been undone. A run-out's tenth frame falls on its 0.3 s edge, where the clock's rounding
    /// decides whether it still counts: 0.11111 units and degrees more, which moves the camera up by less than 0.1.
    /// </param>
    private static void CheckCamera(float z, float pitch, float height, int runOuts)
    {
        const float EdgeFrame = 0.1112f, EdgeHeight = 0.1f;
        CheckNear(z, CameraZ, EdgeFrame * runOuts);
        CheckNear(-CameraZ, Vector3.Distance(Eye.Position, Rig.Position), 0.001f);
        CheckNear(pitch, Eye.EulerAngles.X, EdgeFrame * runOuts);
        CheckNear(height, Eye.Position.Y - Rig.Position.Y, EdgeHeight * runOuts);
    }

    private void WalkRoundTheWall()
    {
        GoTo(74, 46);
        Check(LogicManager.WalkData.IsBlock(76, 46), "a wall stands in the way");
        var minimap = WaitForObject("Canvas/BackLayer/Minimap/Window/Map").RequireComponent<MapComponent>();
        Click(ScreenPointOn(minimap, 80, 46));
        StepSeconds(0.5f);
        Look("round-the-wall");

        float detour = 0;
        WaitUntil(() =>
        {
            detour = MathF.Max(detour, MathF.Abs(Here.Y - 46));
            return IsAt(80, 46);
        });
        Check(detour > 4, "the way leads round the wall's end");
        StepSeconds(0.5f);
        CheckNear(0, Vector2.Distance(Here, MyAvatar.Position), 0.05f);

        // A second click on the map while the player is still on his way turns him to the new point.
        Click(ScreenPointOn(minimap, 60, 56));
        StepSeconds(0.5f);
        Check(Me.UnderPathing, "the player sets out for the first point");
        Click(ScreenPointOn(minimap, 64, 52));
        WaitUntil(() => !Me.UnderPathing && !Me.IsMoving(), 30, "the player stops");
        Check(IsAt(64, 52), $"the second click leads the player to (64, 52) (he is at {Here})");

        OpenSceneMap();
        WaitForText("To Maple Wilds");
        Look("map");
        TapKey(Key.Escape);
    }

    private void Rain()
    {
        float dry = Brightness(Look());
        TapKey(Key.Enter);
        Type("/weather 1");
        TapKey(Key.Enter);
        StepSeconds(0.3f);
        Check(Shader.Globals.GetVector(SceneWeatherUtil.IntensityName).X is > 0.1f and < 0.7f, "the rain comes on gradually");
        StepSeconds(1);
        Check(Brightness(Look("rain")) < dry * 0.93f, "the rain darkens the scene");
        var drops = Camera.Main?.Transform.Find("Effect/Rain")?.GetComponent<ParticleSystem>()
            ?? throw new ScenarioFailedException("The camera has no rain.");
        Check(drops.SceneObject.ActiveInHierarchy && drops.IsAnyPlaying, "drops fall before the camera");

        Say("/weather 0");
        StepSeconds(1.5f);
        Check(!Shader.Globals.IsKeywordEnabled(SceneWeatherUtil.RainKeyword), "the rain ends");
        Check(!drops.SceneObject.ActiveInHierarchy, "and so do the drops");
    }

    private void BeHeldInAnAloneArea()
    {
        GoTo(39, 56);
        Say("/alone 1");
        CheckEqual(4, Barriers());
        HoldKey(Key.D, 2);
        Look("barriers");
        Check(Here.X is > 40.5f and <= 42, $"the barrier stops the player (at {Here})");

        Say("/alone 0");
        CheckEqual(0, Barriers());
        HoldKey(Key.D, 0.7f);
        Check(Here.X > 43, "the way is free again");
    }

    private void Stream()
    {
        StepSeconds(CustomSceneManager.ReleaseTime + 1);
        Check(HasGround(0, 1) && !HasGround(3, 1), "only the cells around the player are there");
        WalkTo(63, 56);
        WaitUntil(() => HasGround(3, 1));
        Check(HasGround(0, 1), "the cells that were left stay a while");
        StepSeconds(CustomSceneManager.ReleaseTime);
        Check(!HasGround(0, 1), "then they go");
        CheckEqual(0, References("Scene_Processed/village/Group_0_1.prefab"));
    }

    private void GoThroughTheGateAndBack()
    {
        WalkTo(96, 56);
        Look("gate");
        SetOutFor(102, 56);
        WaitForScene(Wilds);
        StepSeconds(2);
        Look("wilds");
        Check(IsAt(23, 56), "the player arrives beside the other gate");
        CheckEqual(0, ReferencesOfScene("village"));

        Say("/alone 1");
        CheckEqual(4, Barriers());
        Say("/alone 0");
        SetOutFor(18, 56);
        WaitForScene(Village);
        Check(IsAt(97, 56), "the player is back at the village's gate");
        CheckEqual(0, ReferencesOfScene("wilds"));
        CheckEqual(1, References("Scene/village"));

        // The same scene file is not loaded again.
        var camera = Eye;
        Say("/scene 1 38 72");
        WaitForScene(Village);
        Check(IsAt(38, 72) && HasGround(1, 2) && Eye == camera, "a journey within the scene keeps the level");
    }

    /// <summary>
    /// A click on the first word of the gate's name on the large map leads into the portal, from wherever the player sets
    /// out; and walking through the arch off its middle, between a pillar and the portal, passes too.
    /// </summary>
    private void FollowTheMapIntoThePortal()
    {
        var gate = new Vector2(102, 56);
        foreach (var start in (Vector2[])[new(60, 56), new(80, 46), new(95, 66)])
        {
            GoTo(start.X, start.Y);
            WaitUntil(() => !IsLoading, what: "the journey's screen goes");
            OpenSceneMap();
            Click(FirstWordOf(WaitForText("To Maple Wilds")));
            TapKey(Key.Escape);
            WaitUntil(() => Vector2.Distance(Here, gate) < 4 || LogicManager.sceneId != Village, 30, "the player nears the gate");
            Look($"portal-from-{start.X}-{start.Y}");
            WaitForScene(Wilds);
            Check(IsAt(23, 56), "the map's way through the portal leads to Maple Wilds");
            Say("/scene 1 38 72");
            WaitForScene(Village);
        }

        GoTo(96, 58.3f);
        SetOutFor(107, 58.3f);
        WaitForScene(Wilds);

        // The large map shows the scene that a journey leaves, so the journey closes it.
        OpenSceneMap();
        Say("/scene 1 38 72");
        WaitForScene(Village);
        Check(SceneObject.Find("Canvas/TopLayer/SceneMap") is null, "the large map of Maple Wilds is closed in the village");
    }

    /// <summary>
    /// An NPC's name on the large map lies on the NPC, and a click on it walks the player up to him as a click on him does:
    /// to within 1.8 units of the middle of his cell, which is 0.71 from his feet, so between 1.09 and 2.51 units from
    /// him; never into his body.
    /// </summary>
    private void FollowTheMapToAnNpc()
    {
        const uint GuardNpc = 4;
        var guard = ActorMgr.GetNpc(GuardNpc) ?? throw new ScenarioFailedException("The guard is not in the village.");
        GoTo(60, 56);
        OpenSceneMap();
        Click(WaitForText("Guard Zhao"));
        TapKey(Key.Escape);
        WaitUntil(() => Here.Y > 70 && !Me.UnderPathing && !Me.IsMoving(), 30, "the player walks to the guard");
        StepSeconds(0.5f);
        Look("to-the-guard");
        float apart = Vector2.Distance(Here, guard.GetPlanePositon());
        Check(apart is >= 1.05f and <= 2.55f, $"the player stands beside the guard ({apart} units from him)");
    }

    /// <summary>
    /// A path into a scene that no gate here leads to is left to the scripts, as the client asks them: they promise a journey
    /// into a scene of the scene table, and the server takes the player there; of any other they promise nothing and ask
    /// nothing.
    /// </summary>
    private void TravelWhereNoGateLeads()
    {
        const int Unknown = 99;
        int heard = HeardCalls.Count;
        CheckEqual(false, Util.PCallMethod(ScriptFunctions.LoadingGoToScene, Unknown, true), "a journey promised to no scene");
        CheckEqual(true, Util.PCallMethod(ScriptFunctions.LoadingGoToScene, Wilds, true), "a journey promised to Maple Wilds");
        WaitForScene(Wilds);
        var journeys = HeardCalls.Skip(heard).Where(call => call.Name == "GoToScene").Select(call => call.Arguments.Int(0));
        CheckEqual($"{Wilds}", string.Join(", ", journeys), "the scenes that the server was asked to take the player to");
        Say("/scene 1 38 72");
        WaitForScene(Village);
    }

    /// <summary>A point on the first letters of a label, whose rectangle may be wider than its text.</summary>
    private static Vector2 FirstWordOf(Text label)
    {
        Vector2 left = ScreenPointOf(label, 0, 0.5f), right = ScreenPointOf(label, 1, 0.5f);
        float pixelsPerUnit = (right.X - left.X) / label.UIRect.Rect.Width;
        return Vector2.Lerp(left, right, 0.5f) + Vector2.Left * (label.PreferredWidth * 0.4f * pixelsPerUnit);
    }

    /// <summary>Whether the scene's music, a source named after the scene, is playing.</summary>
    private static bool IsPlayingMusic(string scene) =>
        Scenes.FindAll<AudioSource>().Any(source => source.Name == scene && source.IsPlaying);

    private void LoseTheServer()
    {
        Check(IsPlayingMusic("village"), "the village's music plays");
        StopGate();
        WaitForText(LostNotice);
        Look("lost");
        Check(ActorMgr.localPlayer is null && ActorMgr.Count == 0, "the actors are gone");
        Check(!IsPlayingMusic("village"), "the village's music ends with the world");
        CheckEqual(0, ReferencesOfScene("village"));

        StartGate();
        LogBackIn();
        WalkTo(64, 52);
    }
}
