using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Scenarios.Running;
using tiny_minigame04;

namespace Velmora.Scenarios.MiniGames.BallCourse;

/// <summary>Aims at a wall, wins a course of each layout, then loses one, retries it and pauses.</summary>
[Scenario("ball-course")]
public sealed partial class BallCourseScenario : GameScenario
{
    private static readonly Vector2 Middle = new(640, 200);

    /// <summary>Shots a course may take in the scenario before it counts as not cleared.</summary>
    private const int MaxShots = 3;

    /// <summary>Tries of a course before it counts as not cleared.</summary>
    private const int MaxTries = 3;

    /// <summary>How far from a booster's middle a ball touches its band: half the band and a ball's radius, with room.</summary>
    private const float BoosterReach = 1;

    /// <summary>
    /// What the first course's burst of twenty balls scores, at ten a ball, and what each ball at the finish adds.
    /// </summary>
    private const int BurstScore = 200, FinishScore = 100;

    /// <summary>The share of its well that the progress bar's fill covers when it is full, but for rounding.</summary>
    private const float FullBar = 0.99f;

    /// <summary>A hit ball bursts into this many on the first course, one more on each course after it.</summary>
    private const int FirstBurst = 20;

    /// <summary>The balls of the level in play that have reached the finish line's near side.</summary>
    private readonly HashSet<Ball> _finished = [];

    /// <summary>The highest burst count drawn while each course was played, by the course's number.</summary>
    private readonly Dictionary<int, int> _drawnCounts = [];

    private Vector2 _pointer;

    private static MiniGameStage Stage => MiniGameStage.Instance ?? throw new ScenarioFailedException("The stage is not open.");

    /// <summary>The score that the win's dialog shows.</summary>
    private static string WinScore =>
        Scenes.FindAll<Velmora.Engine.UI.Typography.Text>()
            .Single(text => text.SceneObject.Name == "ScoreText" && text.Transform.Path.Contains("WinDialog")).Value;

    private static Level Course => Stage.level ?? throw new ScenarioFailedException("No level is loaded.");

    public override void Play()
    {
        // A course that is cleared goes on reporting its win while no ball is left; the script logs each win once.
        int wins = 0;
        Log.Received += entry => wins += entry.Message.Contains("Ball course won", StringComparison.Ordinal) ? 1 : 0;
        ReachVillage();
        var sky = RenderSettings.Skybox;
        OpenGame("Ball course");
        WaitForLevel(1);
        CheckRoadDrawn(Look("home"));
        AimAtWall();
        ClearFirstCourse();
        WaitForText("Course cleared!");
        Check(_finished.Count > 0, "balls went past the finish");
        CheckEqual(0, CountNewSounds(AudioType.SuccessSFX, seconds: 2));
        CheckComboGone();

        // Ten for each of the burst's twenty balls, and a hundred for each ball seen to cross the finish line.
        if (!HoldsWithin(() => WinScore == $"{BurstScore + FinishScore * _finished.Count}", 3))
        {
            throw new ScenarioFailedException(
                $"The win shows {WinScore}, not {BurstScore} and {FinishScore} for each of {_finished.Count} balls.");
        }
        Look("won");
        CheckEqual(1, wins, "wins logged for the first course");

        // The gold bar fills as the lead ball reaches the course's segments; a cleared course has been run to its end.
        Check(HoldsWithin(() => DrawnProgress() >= FullBar, 3),
            $"the progress bar is drawn full at the win (it is {DrawnProgress():P0})");
        for (var number = 2; number <= 4; number++)
        {
            ClickText("Next");
            WaitForLevel(number);
            ClearCourse(number);
        }

        CheckViewPastFan();
        StepSeconds(3);
        CheckEqual(4, wins, "wins logged for four courses");
        for (var number = 1; number <= 4; number++)
        {
            CheckEqual(FirstBurst + number - 1, _drawnCounts.GetValueOrDefault(number),
                $"the highest burst count drawn on course {number}");
        }

        ClickText("Leave");
        WaitUntil(() => MiniGameStage.Instance == null);
        Check(RenderSettings.Skybox == sky && RenderSettings.Fog, "the village has its air back");
        OpenGame("Ball course");
        WaitForLevel(1);
        Drag(Middle, Middle + new Vector2(360, 0), frames: 30);
        WaitForText("Out of luck");
        Step();
        CheckComboGone();
        ClickText("Retry");
        WaitForLevel(1);
        Click(Middle);
        ClickText("Pause");
        Check(Time.Scale == 0);
        Step(2);

        // The back key answers the pause as its Go on button does: the course goes on where it stood.
        TapKey(Key.Escape);
        Step();
        Check(MiniGameStage.Instance is { levelIndex: 1 } && Time.Scale == 1 && FindText("Go on") == null,
            "the back key closes the pause and the course goes on");
        Look("pause-closed-by-key");
        WaitUntil(() => Course.combo > 0);
        WaitForBoost("retried-boost");
        LeaveAtOnceByKey("the ball course");
        WaitUntil(() => MiniGameStage.Instance == null, what: "the back key leaves the course in play");
    }

    /// <summary>
    /// Plays the first course until its chain breaks. Where a burst throws its balls depends on the random source, which the
    /// world behind the game draws on too, on frames that the arrival of packets decides; a burst whose balls fall short
    /// loses the course now and then, and a player then retries it.
    /// </summary>
    private void ClearFirstCourse()
    {
        for (var attempt = 1; ; attempt++)
        {
            Shoot();
            WaitUntil(() => Course.combo == 20);
            Check(Course.score == BurstScore && Course.balls.Count == 22);
            var battle = StrataUtils.Require<Transform>(Stage.Transform, "BattleUI");
            CheckOnPlate(StrataUtils.Require<Velmora.Engine.UI.Typography.Text>(battle, "ScoreText"));
            CheckOnPlate(StrataUtils.Require<Velmora.Engine.UI.Typography.Text>(battle, "LevelText"));
            CheckOnPlate(StrataUtils.Require<Velmora.Engine.UI.Typography.Text>(Stage.combo.Transform, "Count"));
            Look(attempt == 1 ? "burst" : $"burst-{attempt}");
            WaitForBoost(attempt == 1 ? "boost" : $"boost-{attempt}");
            var gate = StrataUtils.Require<BoxCollider>(Course.Transform, "Gate");
            WaitUntil(() => !gate.Enabled || IsLost(), what: "the chain breaks or the course is lost");
            if (!IsLost())
                break;

            Step();
            CheckComboGone();
            Look($"lost-{attempt}");
            Check(attempt < MaxTries, $"the first course's chain breaks within {MaxTries} tries");
            ClickText("Retry");
            WaitForLevel(1);
            Press(Middle);
            _pointer = Middle;
        }

        StepSeconds(0.3f);
        Look("gate");
    }

    /// <summary>
    /// Waits for a booster to send a ball straight on at its own speed, whichever way the burst threw it. The booster sets the
    /// velocity as the ball enters it; the ground's grip on the spin that the ball keeps changes it a little at the next step, so
    /// the new velocity shows whole only on the band.
    /// </summary>
    private void WaitForBoost(string picture)
    {
        var boosters = Course.GetComponentsInChildren<PowerTrigger>().Select(trigger => trigger.Transform.Position.Z).ToArray();
        var boosted = Vector3.Forward * Config.SpeedPower;
        WaitUntil(() => Course.balls.Exists(ball => ball.state != BallState.DEAD
            && Array.Exists(boosters, z => MathF.Abs(ball.Transform.Position.Z - z) < BoosterReach)
            && (ball.rigidbody.Velocity - boosted).Length < 0.01f), what: "a ball is boosted");
        Look(picture);
    }

    /// <summary>How often the sound starts anew within the time, while the result stays on screen.</summary>
    private int CountNewSounds(AudioType sound, float seconds)
    {
        var sources = Stage.audioMgr.SceneObject.GetComponents<AudioSource>();
        // The player takes only a free source, so every start shows as a source that takes the clip.
        var was = sources.Select(source => source.Clip).ToArray();
        var starts = 0;
        for (var frame = 0; frame < seconds / FrameTime; frame++)
        {
            Step();
            Check(FindText("Course cleared!") is { } title && IsShown(title), "the result stays on screen");
            for (var i = 0; i < sources.Length; i++)
            {
                var clip = sources[i].Clip;
                if (clip?.Name == sound.ToString() && clip != was[i])
                    starts++;
                was[i] = clip;
            }
        }

        return starts;
    }

    /// <summary>
    /// Fails unless a dark plate drawn before the label lies under the whole of it, and the label is light on it: the
    /// course's arch passes behind the title, the score and the count, and its red pillars took the red score and the dark
    /// count from sight, its dark beam the dark title.
    /// </summary>
    private static void CheckOnPlate(Velmora.Engine.UI.Typography.Text label)
    {
        const float Rounding = 1, Light = 0.6f;
        var ink = label.Color;
        Check((ink.R + ink.G + ink.B) / 3 > Light, $"\"{label.Value}\" is light ({ink}) on its dark plate");
        var (low, high) = (ScreenPointOf(label, 0, 0), ScreenPointOf(label, 1, 1));
        var drawn = label.SceneObject.Transform.Root.GetComponentsInChildren<Velmora.Engine.UI.Graphics.Image>();
        var plates = drawn.Where(image => IsShown(image) && image.Color.A >= 0.7f
            && image.Color.R + image.Color.G + image.Color.B < 1
            && IsDrawnUnder(image.Transform, label.Transform)).Where(image =>
            {
                var (from, to) = (ScreenPointOf(image, 0, 0), ScreenPointOf(image, 1, 1));
                return from.X <= low.X + Rounding && from.Y <= low.Y + Rounding && to.X >= high.X - Rounding
                    && to.Y >= high.Y - Rounding;
            });
        Check(plates.Any(), $"\"{label.Value}\" stands on a dark plate");

        // A canvas draws a node before its children, and a child before the siblings after it.
        static bool IsDrawnUnder(Transform plate, Transform label) =>
            label.IsChildOf(plate) || (plate.Parent == label.Parent && plate.SiblingIndex < label.SiblingIndex);
    }

    /// <summary>The count of a burst says nothing once the result is up, and shows through the dialog's dimming.</summary>
    private static void CheckComboGone()
    {
        var combo = Stage.combo.Transform;
        Check(!combo.SceneObject.ActiveInHierarchy || combo.LossyScale.X == 0, "the burst's count is gone with the result");
    }

    /// <summary>
    /// Fails unless the course's camera draws the course: beside the waiting ball, where the road lies, the picture must not
    /// show the sky that the top of the window shows over it.
    /// </summary>
    private static void CheckRoadDrawn(Velmora.Engine.Rendering.Textures.Texture2D picture)
    {
        const float Beside = 1.5f, Unlike = 0.2f;
        var camera = Stage.followCamera.camera;
        var ball = Course.currentBall?.Transform ?? throw new ScenarioFailedException("No ball waits to be shot.");
        foreach (var side in (float[])[-1, 1])
        {
            Vector2 road = camera.WorldToScreenPoint(ball.Position + camera.Transform.Right * (side * Beside));
            var (ground, sky) = (PixelAt(picture, road), PixelAt(picture, new Vector2(road.X, Screen.Height - 1)));
            float unlike = new[] { ground.R - sky.R, ground.G - sky.G, ground.B - sky.B }.Max(MathF.Abs);
            Check(unlike > Unlike, $"the road is drawn beside the waiting ball, at {road} ({ground}; the sky is {sky})");
        }
    }

    /// <summary>
    /// After every frame: notes the burst count on screen, and each ball whose middle has come to the near side of the
    /// finish's volume.
    /// </summary>
    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        NoteDrawnCount();
        NoteFinishedBalls();
        WatchViewPastFan();
    }

    private void NoteFinishedBalls()
    {
        if (MiniGameStage.Instance?.level is not { } course
            || course.GetComponentInChildren<FinishTrigger>()?.GetComponent<BoxCollider>() is not { } line)
            return;

        // A ball touches the volume once its front does, a radius before its middle.
        float near = line.Bounds.Min.Z;
        _finished.UnionWith(course.balls.Where(ball =>
            ball.GetComponent<SphereCollider>() is { } shape && ball.Transform.Position.Z + shape.Bounds.Extents.Z >= near));
    }

    /// <summary>How much of its well the progress bar's fill covers on the screen, from its left end.</summary>
    private static float DrawnProgress()
    {
        var bar = StrataUtils.Require<Velmora.Engine.UI.Controls.Slider>(Stage.Transform, "Progress");
        var (area, fill) = (StrataUtils.Require<Transform>(bar.Transform, "Fill Area"), bar.FillRect!);
        var (from, to) = (ScreenPointOf(area, 0, 0.5f).X, ScreenPointOf(area, 1, 0.5f).X);
        return (ScreenPointOf(fill, 1, 0.5f).X - from) / (to - from);
    }

    /// <summary>Keeps the highest burst count that the course in play shows; a hidden count is scaled to nothing.</summary>
    private void NoteDrawnCount()
    {
        if (MiniGameStage.Instance is not { } stage || stage.combo.Transform.LossyScale.X == 0)
            return;
        var count = StrataUtils.Require<Velmora.Engine.UI.Typography.Text>(stage.combo.Transform, "Count");
        if (IsShown(count) && int.TryParse(count.Value, out int shown))
            _drawnCounts[stage.levelIndex] = Math.Max(shown, _drawnCounts.GetValueOrDefault(stage.levelIndex));
    }

    private void WaitForLevel(int number)
    {
        WaitUntil(() => MiniGameStage.Instance is { level: not null } stage && stage.levelIndex == number);
        _finished.Clear();
        StepSeconds(1.5f);
    }

    private void AimAtWall()
    {
        Press(Middle);
        MoveTo(_pointer = Middle + new Vector2(80, 0), frames: 8);
        Step(2);
        var dots = Stage.objectPool.Transform.Children.ToArray()
            .Where(dot => dot.SceneObject.ActiveSelf && dot.Name.StartsWith("AimDot", StringComparison.Ordinal)).ToList();
        Look("aiming");
        CheckEqual(20, dots.Count);
        Check(dots.Exists(dot => dot.Forward.X > 0) && dots.Exists(dot => dot.Forward.X < 0), "the line bends at the wall");
    }

    /// <summary>
    /// Shoots until the course is cleared, as a player does when every ball of a burst comes to rest short of the gate and
    /// the game waits for another shot. Where the balls come to rest depends on the frame the level's file arrives in, which
    /// the machine decides, so one shot is not always enough; and a burst that stops short of a chain loses the course, which
    /// the player then retries.
    /// </summary>
    private void ClearCourse(int number)
    {
        for (int shot = 1, attempt = 1; ; shot++)
        {
            Press(Middle);
            _pointer = Middle;
            Shoot();

            // A lead that lies against a chain cannot be shot on; then the chain's wait runs out and the course is lost.
            WaitUntil(() => Stage.controller.state == ControlState.DISABLE || IsCleared() || IsLost(), 10,
                "the shot is under way");
            WaitUntil(() => IsCleared() || IsLost() || Stage.controller.state == ControlState.AIM, 40,
                "the course is cleared, lost or waits");
            if (IsCleared())
                return;
            if (!IsLost())
            {
                Check(shot < MaxShots, $"the course is cleared within {MaxShots} shots");
                continue;
            }

            Look($"lost-{number}-{attempt}");
            Check(attempt++ < MaxTries, $"course {number} is cleared within {MaxTries} tries");
            ClickText("Retry");
            WaitForLevel(number);
            shot = 0;
        }
    }

    private static bool IsCleared() => IsTitleShown("Course cleared!");

    private static bool IsLost() => IsTitleShown("Out of luck");

    private static bool IsTitleShown(string title) => FindText(title) is { } text && IsShown(text);

    /// <summary>Inches the held pointer along until the view faces the waiting ball, if one waits, and lets go.</summary>
    private void Shoot()
    {
        var rig = Stage.followCamera.Transform;
        var target = Stage.GetComponentsInChildren<Ball>().FirstOrDefault(ball => ball.state == BallState.SPAWNER)?.Transform;
        for (var i = 0; target is not null && i < 200; i++)
        {
            var offset = Vector3.Dot((target.Position - rig.Position).WithY(0).Normalized, rig.Right);
            if (MathF.Abs(offset) < 0.01f)
                break;
            MoveTo(_pointer += new Vector2(MathF.Sign(offset), 0));
        }

        Release();
    }
}
