using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Animation;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;
using tiny_minigame06;
using Hero = tiny_minigame06.Player;

namespace Velmora.Scenarios.MiniGames.HeroTower;

/// <summary>The hero tower by pointer: a loss, a win over the boss, a lethal trap, and leaving.</summary>
[Scenario("hero-tower")]
public sealed class HeroTowerScenario : GameScenario
{
    private const string Game = "Hero tower";

    private static MiniGameStage Stage => MiniGameStage.Instance ?? throw new ScenarioFailedException("There is no stage");
    private static GameLevel Level => Stage.Level ?? throw new ScenarioFailedException("There is no level");
    private static Hero Hero => Level.Player ?? throw new ScenarioFailedException("There is no hero");

    public override void Play()
    {
        ReachVillage();
        OpenGame(Game);
        WaitForOpening();
        Look("start");
        CheckView();
        LoseToAStrongerEnemy();
        ClimbTheTower();
        BeatTheBoss();
        DieInTheLastTrap();

        Click(Stage.Transform.Require("Panels/Lose/Panel/SkipButton"));
        WaitUntil(() => MiniGameStage.Instance is not { IsActiveAndEnabled: true });
        OpenGame(Game);
        WaitForPlay();
        Meet<Enemy>(9);
        WaitUntil(() => Hero.value == 19);
    }

    private void LoseToAStrongerEnemy()
    {
        Meet<Enemy>(43);
        CheckResultReads(WaitForText("Defeated"));
        Check(!Level.movable);
        Look("lost");
        ClickText("Retry");
        WaitForPlay();

        // Restarting while the result is on its way must not bring its panel to the new level.
        Meet<Enemy>(43);
        WaitUntil(() => Hero.IsDead);
        ClickText("Restart");
        WaitForPlay();
        Check(FindText("Defeated") == null);
    }

    private void ClimbTheTower()
    {
        // The first guard is given a second life: the first blow leaves the hero's power as it was.
        Level.GetComponentsInChildren<Enemy>().Single(enemy => enemy.value == 9).hp = 2;
        Meet<Enemy>(9);
        WaitForPlay();
        CheckEqual(10, Hero.value, "the hero's power after the first of two blows");
        var emptied = Meet<Enemy>(9);
        WaitUntil(() => Hero.value == 19);
        CheckRoof("Tower1", "after");
        Check(Hero.valueText.textComponent.Value != "19");
        WaitUntil(() => Hero.valueText.textComponent.Value == "19");
        string? shown = Level.GetComponentsInChildren<Sword>().First(sword => sword.value == 5).weapon?.Name;
        Meet<Sword>(5);
        WaitUntil(() => HeroPlays("Armature|get_item"), 3);
        Settle();
        Check(emptied.Transform.Parent == Level.LeftTower && Hero.weaponType != WeaponType.EMPTY);
        CheckHeld(shown);
        Meet<Shield>(2);
        Settle();
        CheckEqual(48, Hero.value);
        Look("armed");
        Meet<Enemy>(43);
    }

    private void BeatTheBoss()
    {
        WaitUntil(() => Hero.Transform.LocalScale.X > 4.9f);
        Look("giant");
        WaitUntil(() => Level.Boss is { flying: true });
        StepSeconds(1.1f);
        Look("flight");
        // The hero fights the boss of himself: the help to drag stays away after the camera's turn to him.
        Check(!Stage.Transform.Require("Panels/Guide").SceneObject.ActiveSelf, "no help to drag while the boss is fought");
        CheckResultReads(WaitForText("Victory!"));
        Check(Level.breakableTowers.SelectMany(ruin => ruin.Walls).All(wall => !wall.RequireComponent<RigidBody>().IsKinematic));
        Look("won");
        ClickText("Next");
        WaitForPlay();
        CheckEqual(2, Stage.levelIndex);
    }

    private void DieInTheLastTrap()
    {
        Meet<Enemy>(9);
        Settle();
        Meet<Enemy>(Level.GetComponentsInChildren<Enemy>().Single().value);
        Settle();
        Look("trap");

        // No sample level has a trap that is both last and lethal, so this one is sharpened.
        int power = Hero.value;
        Level.GetComponentsInChildren<Trap>().Single().value = power;
        Meet<Trap>(power);
        WaitForText("Defeated");
        StepSeconds(2);
        Check(FindText("Victory!") == null && !Level.movable);
    }

    /// <summary>
    /// Fails unless the camera shows 22 units of height (twice its starting size of 11) in a window of 16:9 or wider, and
    /// keeps the width of 16:9 in a narrower one, seeing more height instead.
    /// </summary>
    private void CheckView()
    {
        const float StartingHeight = 22, Within = 0.05f;
        foreach (var (width, height, units) in new[] { (1280, 720, StartingHeight), (1680, 720, StartingHeight),
            (960, 720, StartingHeight * 16 / 9 * 720 / 960) })
        {
            Screen.Resize(width, height);
            Step(2);
            var foot = Hero.body.Position;
            float pixels = OnScreen(foot + Vector3.Up).Y - OnScreen(foot).Y;
            CheckNear(height / units, pixels, Within, $"pixels to a unit at {width}x{height}");
        }

        Screen.Resize(1280, 720);
        Step(2);
    }

    /// <summary>Fails unless the hero holds the one weapon the sword showed; the first child of his hand is the hand.</summary>
    private static void CheckHeld(string? weapon)
    {
        var hand = StrataUtils.Require(Hero.Transform, "hand.R");
        string[] held =
            [.. hand.Children.ToArray().Skip(1).Where(child => child.SceneObject.ActiveSelf).Select(child => child.Name)];
        CheckEqual(weapon, string.Join(", ", held), "what the hero holds");
    }

    /// <summary>Fails unless the result's title stands alone: the help line gone and nothing drawn over it.</summary>
    private static void CheckResultReads(Text title)
    {
        Check(!Stage.Transform.Require("Panels/Guide").SceneObject.ActiveSelf, "the help line is gone at the result");
        CheckUncovered(title);
    }

    /// <summary>
    /// Waits for play as the first level opens: the camera runs out to the middle one of its three towers, 14 units along,
    /// and comes back to the hero's.
    /// </summary>
    private void WaitForOpening()
    {
        const float MiddleTower = 14, Within = 0.01f;
        float farthest = 0;
        WaitUntil(() =>
        {
            if (MiniGameStage.Instance is not { Level: { } level } stage)
                return false;
            farthest = MathF.Max(farthest, stage.cameraController.Transform.Position.X);
            return level.movable;
        });
        CheckNear(MiddleTower, farthest, Within, "the farthest the opening camera goes");
        WaitForPlay();
    }

    /// <summary>Fails unless the roof of the tower shows the look named: "after" for its guards, "before" for the hero.</summary>
    private static void CheckRoof(string tower, string look)
    {
        var roof = Level.Transform.Require(tower + "/Summit/Roof");
        CheckEqual(look, string.Join(", ", roof.Children.ToArray().Where(part => part.SceneObject.ActiveSelf)
            .Select(part => part.Name)), $"the look of the roof of {tower}");
    }

    private static bool HeroPlays(string clip) => Hero.GetComponentInChildren<Animator>()?.IsInState(clip) == true;

    /// <summary>Waits until the hero may be dragged, and fails unless the camera has come back to him by then.</summary>
    private void WaitForPlay()
    {
        WaitUntil(() => MiniGameStage.Instance?.Level is { movable: true });
        var seen = OnScreen(Hero.body.Position);
        Check(seen.X >= 0 && seen.X <= Screen.Width && seen.Y >= 0 && seen.Y <= Screen.Height,
            $"the hero is in sight when he may be dragged, at {seen}");
    }

    private void Settle()
    {
        WaitForPlay();
        StepSeconds(0.8f);
    }

    /// <summary>
    /// Drags the hero to the floor of the occupant with that number, and returns the floor. Before the hero is let go the
    /// floor he is held over is framed in green, every other occupied floor of the tower ahead in blue.
    /// </summary>
    private Floor Meet<T>(int value) where T : Item
    {
        var floor = Level.GetComponentsInChildren<T>().First(item => item.value == value).CurrentSlot?.Floor;
        Check(floor != null);
        Press(OnScreen(Hero.body.Position));
        MoveTo(OnScreen(floor.Transform.Position + Vector3.Up * 2), frames: 8);
        CheckFrames(floor);
        Release();
        return floor;
    }

    /// <summary>
    /// Fails unless, of all the floors, only the one held over shows its green frame and only the others ahead that hold
    /// someone or something show their blue one.
    /// </summary>
    private static void CheckFrames(Floor held)
    {
        foreach (var floor in Level.GetComponentsInChildren<Floor>())
        {
            bool offered = floor.Transform.Parent == Level.RightTower && !floor.IsEmpty();
            foreach (var (frame, shown) in new[] { ("border_green", offered && floor == held),
                ("border_blue", offered && floor != held) })
            {
                if (StrataUtils.Find(floor.Transform, frame) is { } border)
                {
                    CheckEqual(shown, border.SceneObject.ActiveInHierarchy,
                        $"whether {frame} of {floor.Transform.Path} shows while the hero is held over {held.Transform.Path}");
                }
            }
        }
    }

    private static Vector2 OnScreen(Vector3 point)
    {
        var pixel = Stage.cameraController.camera.WorldToScreenPoint(point);
        return new(pixel.X, pixel.Y);
    }
}
