using RogueGame;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.UI.Tips;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.MiniGames.RestlessMoor;

/// <summary>
/// The rogue-like by pointer alone: the first skill, a walk over the endless moor, waves that chase and are pushed back, a
/// level-up that freezes play, the last wave's end; then again, and after leaving, a fresh start.
/// </summary>
[Scenario("restless-moor")]
public sealed class RestlessMoorScenario : GameScenario
{
    private const string Title = "Restless moor";
    private const string Screen = "Canvas/TopLayer/RogueGame";
    private const string Overrun = "The restless dead overran you.";
    private const string LastFoes = "Every wave has come: hunt down the last of them.";
    private const float Patience = 240;

    /// <summary>Health from which a monster is one to keep away from rather than to close with.</summary>
    private const uint GreatFoe = 200;

    /// <summary>Units beyond a great foe's reach inside which a careful player steps away from it.</summary>
    private const float KeptAway = 2.5f;

    /// <summary>The stick is pushed this far from its middle, in screen pixels.</summary>
    private const float Push = 80;

    /// <summary>The empty round that ends the level's list.</summary>
    private const uint LastRound = 8;

    /// <summary>The bone of every hero's skeleton that the sword hangs on, as the table of skeletons names it.</summary>
    private const string SwordBone = "weapon";

    /// <summary>Under this share of health the bar keeps a least sliver, which the measure of the bar leaves out.</summary>
    private const float SliverBelow = 0.05f;

    /// <summary>The hero's attributes before any skill: those of the moor's only level.</summary>
    private const int BaseAttack = 20, BaseHealth = 240;

    private const float BaseSpeed = 5;

    /// <summary>Seconds within which the lines of the hero's skills and attributes are drawn anew: twice their period.</summary>
    private const float StatsRefresh = 0.5f;

    /// <summary>What the levels of each skill add to the hero's attack, health and speed.</summary>
    private static readonly Dictionary<(string Skill, int Level), (int Attack, int Health, float Speed)> Bonuses = new()
    {
        [("Blade Ring", 1)] = (0, 20, 0),
        [("Blade Ring", 2)] = (2, 40, 0),
        [("Blade Ring", 3)] = (4, 60, 0),
        [("Flying Dagger", 1)] = (2, 0, 0),
        [("Flying Dagger", 2)] = (4, 0, 0),
        [("Flying Dagger", 3)] = (6, 0, 0.3f),
        [("Thunder Seal", 1)] = (0, 0, 0.3f),
        [("Thunder Seal", 2)] = (2, 0, 0.5f),
        [("Thunder Seal", 3)] = (4, 0, 0.7f),
        [("Wind Darts", 1)] = (1, 10, 0),
        [("Wind Darts", 2)] = (3, 20, 0),
        [("Wind Darts", 3)] = (5, 30, 0.2f),
    };

    /// <summary>
    /// What a monster loses to a blow of each skill's first level while it is the hero's only skill: his attack, with what the
    /// level adds, times the level's share of it, less the fraction: 20 x 0.6, 22 x 1.5, 20 x 0.9 and 21 x 0.8.
    /// </summary>
    private static readonly Dictionary<string, long> FirstBlows = new()
    {
        ["Blade Ring"] = 12,
        ["Flying Dagger"] = 33,
        ["Thunder Seal"] = 18,
        ["Wind Darts"] = 16,
    };

    /// <summary>What a blow of each of the moor's monsters, known by its health, takes from the hero.</summary>
    private static readonly Dictionary<uint, long> Blows = new() { [30] = 12, [40] = 9, [50] = 9, [60] = 9, [800] = 50 };

    /// <summary>Half the unit within which the hero gathers a pickup: one this near is gathered in the next frame.</summary>
    private const float Gathered = 0.5f;

    private const string WindDarts = "Wind Darts I";

    /// <summary>Degrees by which the first level's darts are turned from the way the hero walks, either side.</summary>
    private const float FanTurn = 20;

    /// <summary>Seconds within which the first level's fan comes, once every 2.2 s, and for which a dart of it flies.</summary>
    private const float DartsWatch = 3, DartLife = 1.5f;

    /// <summary>Seconds of play for which every living monster may be out of sight before they count as lost.</summary>
    private const float MostUnseen = 20;

    /// <summary>A runner out of sight and this far from the hero, in units, has gone by: the screen shows less.</summary>
    private const float GoneBy = 12;

    private readonly List<RogueGameMonster> _runners = [];

    /// <summary>How often the hurt hero's bar was measured against his health.</summary>
    private int _barsMeasured;

    /// <summary>The least health the hunting hero had left.</summary>
    private long _lowest = long.MaxValue;

    /// <summary>When each runner was last on the screen, in seconds of the hunt that saw it.</summary>
    private readonly Dictionary<RogueGameMonster, float> _runnerSeen = [];

    private static RogueGameController Game =>
        RogueGameController.Instance ?? throw new ScenarioFailedException("No game runs.");

    private static RogueGamePlayer Hero => Game.GetPlayer() ?? throw new ScenarioFailedException("The game is over.");

    public override void Play()
    {
        ReachVillage();
        OpenGame(Title);
        TakeFirstSkill();
        WalkAcrossTiles();
        MeetTheWaves();
        LevelUp();
        LookThroughNarrowWindow();
        LetARunnerBy();
        WinTheNight();

        ClickText("Play again");
        WaitForText("Take your first skill.");
        CheckEqual(0, Game.MonsterCount);
        CheckEqual("Horde 0%", Widget<Text>("ProgressBar/oProTxt").Value);
        CheckEqual(1u, Game.NextRound);
        ChooseSlot(1);
        StandStill();

        ClickText("Leave");
        Check(RogueGameController.Instance == null);
        OpenGame(Title);
        TakeFirstSkill(WindDarts);
        var tiles = Ground().ToList();
        CheckEqual(9, tiles.Count);
        Check(tiles.TrueForAll(tile => tile.SceneObject.ActiveInHierarchy), "the ground of a second game shows");
        CheckEqual(1, PanelFloatTip.GetCameraCallBack?.GetInvocationList().Length);

        // The atlas went back with the last game; the rounds come once it is in again.
        WaitUntil(() => Game.MonsterCount > 0, 30);
        Look("again");
        CheckDartsFollowTheWalk();
    }

    /// <param name="preferred">The skill to take where it is offered; otherwise the first offered is taken.</param>
    private void TakeFirstSkill(string? preferred = null)
    {
        WaitForText("Take your first skill.", 60);
        Check(Enumerable.Range(1, 3).All(slot => WaitForObject($"{Screen}/Offer/Panel/Choice{slot}").ActiveInHierarchy),
            "three skills are offered");
        WaitUntil(() => Hero.model != null);
        WaitUntil(() => Hero.model?.Transform.FindDescendant("weapon0_0") != null, what: "the hero's sword is in his hand");
        CheckEqual(SwordBone, Hero.model!.Transform.FindDescendant("weapon0_0")?.Parent?.Name, "the bone that holds the sword");
        Step(10);
        Look("offer");

        // The clock stands while the offer is open.
        long before = Game.GameTime;
        StepSeconds(1);
        CheckEqual(before, Game.GameTime);
        Check(Game.bStop);

        // The offer must be answered: the back key neither closes it nor leaves the moor.
        TapKey(Key.Escape);
        Step(2);
        Check(RogueGameController.Instance != null && Game.bStop && FindText("Take your first skill.") != null,
            "the back key keeps the offer open");

        // While the offer stands the stick waits at home, whatever keys are held; once a skill is taken it answers them.
        var stick = WaitForObject($"{Screen}/Joystick").Transform;
        var knob = stick.Require<UIRect>("oJoyBall").Transform;
        InputFeed.SetKey(Key.A, down: true);
        Step(3);
        CheckNear(ScreenPointOf(stick).X, ScreenPointOf(knob).X, 1);
        Look("offer-keys");
        InputFeed.SetKey(Key.A, down: false);
        Step();
        int slot = Math.Max(1, Enumerable.Range(1, 3)
            .FirstOrDefault(choice => Widget<Text>($"Offer/Panel/Choice{choice}/Text").Value == preferred));
        string taken = Widget<Text>($"Offer/Panel/Choice{slot}/Text").Value;
        ChooseSlot(slot);
        Check(!Game.bStop && Hero.GetSkillCount() == 1);
        CheckEqual(taken, Widget<Text>("Skills").Value, "the skills the hero has, beside the offer he answered");
        InputFeed.SetKey(Key.A, down: true);
        Step(3);
        Check(ScreenPointOf(knob).X < ScreenPointOf(stick).X - 10, "the knob leans left once play goes on");
        InputFeed.SetKey(Key.A, down: false);
        Step(2);

        // The line of the hero's skills is refreshed four times a second.
        StepSeconds(0.5f);
        CheckEqual(taken, Widget<Text>("Skills").Value, "the hero's skills once the first is taken");
    }

    private void ChooseSlot(int slot)
    {
        CheckStats();
        Click(WaitForObject($"{Screen}/Offer/Panel/Choice{slot}"));
        WaitUntil(() => !Game.bStop);
    }

    /// <summary>
    /// While an offer stands, the line of the hero's attributes shows the level's own ones with what the skill levels that he
    /// owns add, worked out from the line of the skills that he owns. The clock stands meanwhile, so waiting for the lines to
    /// be drawn anew changes nothing in the play.
    /// </summary>
    private void CheckStats()
    {
        string[] ranks = ["I", "II", "III"];
        Check(Game.bStop, "an offer stands");
        var owned = Widget<Text>("Skills").Value.Split("   ", StringSplitOptions.RemoveEmptyEntries)
            .Select(skill => (Name: skill[..skill.LastIndexOf(' ')], Rank: skill[(skill.LastIndexOf(' ') + 1)..]))
            .Select(skill => Bonuses[(skill.Name, Array.IndexOf(ranks, skill.Rank) + 1)]).ToList();
        string expected = $"Attack {BaseAttack + owned.Sum(bonus => bonus.Attack)}    "
            + $"Health {BaseHealth + owned.Sum(bonus => bonus.Health)}    "
            + $"Speed {BaseSpeed + owned.Sum(bonus => bonus.Speed):0.0}";
        if (!HoldsWithin(() => Widget<Text>("Stats").Value == expected, StatsRefresh))
            CheckEqual(expected, Widget<Text>("Stats").Value, $"the hero's attributes with {Widget<Text>("Skills").Value}");
    }

    /// <summary>The ground is nine tiles; walking over more than a tile's width must still find ground under the hero.</summary>
    private void WalkAcrossTiles()
    {
        float start = Hero.TF.Position.X;
        Steer($"{Screen}/Joystick", new Vector2(Push, 0), () => Hero.TF.Position.X < start - 30, 30);
        Look("walked");
        var hero = Hero.TF.Position;
        Check(Ground().Any(tile => TileCovers(tile, hero)), "a tile lies under the hero");
    }

    private void MeetTheWaves()
    {
        WaitUntil(() => Game.MonsterCount > 0, 30);
        CheckFirstBlows();
        var chaser = Game.Monsters.First(monster => monster.Chases);
        float far = Vector3.Distance(chaser.GetMonPos(), Hero.TF.Position);
        StepSeconds(1);
        Check(chaser.IsDestroyed() || Vector3.Distance(chaser.GetMonPos(), Hero.TF.Position) < far, "a chaser closes in");
        WaitUntil(() => Game.Monsters.Any(monster => monster.backSpeed > 0), 30);
        Look("pushed");
        // The first pickups may already have been gathered, and the level they gave may have paused the game for an offer.
        WaitUntil(() => Game.PickupCount > 0 || Game.bStop, 60);
    }

    /// <summary>
    /// The numbers that float up from the monsters hit by the hero's only skill are its blow, or less where a monster had
    /// less health left; and the whole blow shows, for the monsters have more health than one blow takes.
    /// </summary>
    private void CheckFirstBlows()
    {
        string skill = Widget<Text>("Skills").Value.Trim();
        long blow = FirstBlows[skill[..skill.LastIndexOf(' ')]];
        string yellow = $"{(int)NumTextType.eYellow}_";
        WaitUntil(() =>
        {
            var shown = (LogicManager.PanelFloat?.GetComponentsInChildren<UIRect>() ?? [])
                .Where(panel => panel.Name == "NumText" && panel.GetComponentsInChildren<Image>()
                    .Any(digit => IsShown(digit) && digit.Sprite?.Name.StartsWith(yellow, StringComparison.Ordinal) == true))
                .Select(ShownDigits).Where(digits => digits.Length > 0).Select(long.Parse).ToList();
            Check(shown.TrueForAll(number => number <= blow), $"the monsters' numbers {string.Join(", ", shown)} under {skill}");
            return shown.Contains(blow);
        }, 30, $"a blow of {blow} floats up from a monster hit by {skill}");
    }

    /// <summary>Walks to the pickups until the hero gains a level, which pauses everything for a new offer.</summary>
    private void LevelUp()
    {
        Hunt(() => Game.bStop, Patience);
        WaitForText("Take one more skill.");
        Look("level-up");
        var frozen = Game.Monsters.Select(monster => monster.GetMonPos()).ToList();
        long before = Game.GameTime;
        StepSeconds(1);
        CheckEqual(before, Game.GameTime);
        Check(frozen.SequenceEqual(Game.Monsters.Select(monster => monster.GetMonPos())), "the monsters stand still");
        ChooseSlot(2);
        Hunt(() => Game.PickupCount > 1 && !Game.bStop, Patience);
        Look("pickups");
    }

    /// <summary>
    /// Walks the hero towards -x: each dart of the fan that comes meanwhile flies that way, turned no further than the fan's
    /// widest dart.
    /// </summary>
    private void CheckDartsFollowTheWalk()
    {
        CheckEqual(WindDarts, Widget<Text>("Skills").Value.Trim(), "the skill of the hero who is to walk with the darts");
        var last = new Dictionary<Transform, Vector3>();
        var turns = new List<float>();
        float watched = 0;
        Steer($"{Screen}/Joystick", new Vector2(Push, 0), () =>
        {
            // The darts thrown before the walk, which fly another way, are gone once a dart's life has passed.
            if ((watched += FrameTime) < DartLife)
                return false;
            foreach (var dart in Darts())
            {
                // A pooled dart that is sent again jumps back to the hero: no frame's flight is as long as a unit.
                if (last.TryGetValue(dart, out var was) && dart.Position - was is var step
                    && MathF.Sqrt(step.X * step.X + step.Z * step.Z) is > 0.01f and < 1 and var length)
                    turns.Add(float.RadiansToDegrees(MathF.Acos(-step.X / length)));
                last[dart] = dart.Position;
            }
            return watched > DartLife + DartsWatch;
        }, DartLife + DartsWatch + 1);
        Check(turns.Count > 0, $"wind darts fly within {DartsWatch} s of walking");
        Check(turns.Max() < FanTurn + 5, $"the darts fly the way the hero walks, turned {turns.Max():0} degrees at most");
    }

    private static IEnumerable<Transform> Darts() => Scenes.FindAll<Transform>()
        .Where(node => node.SceneObject.ActiveInHierarchy && node.Name.StartsWith("rogue_wind", StringComparison.Ordinal)
        && node.Parent?.Name.StartsWith("rogue_wind", StringComparison.Ordinal) != true);

    /// <summary>
    /// Narrows the window to 4:3 and back: the ground beside the hero at the sides of the 16:9 view stays in sight, so that a
    /// runner that slipped by is seen coming back as soon as it would be in the wider window.
    /// </summary>
    private void LookThroughNarrowWindow()
    {
        var camera = Game.GameCamera ?? throw new ScenarioFailedException("The moor has no camera.");
        float depth = camera.DistanceTo(Hero.TF.Position), framed = camera.FieldOfView;
        Vector3[] beside =
        [
            .. new[] { 0.02f, 0.98f }.Select(x => camera.ViewportToWorldPoint(new Vector3(x, 0.5f, depth)) - Hero.TF.Position),
        ];
        Velmora.Engine.Rendering.Screen.Resize(960, 720);
        Step(2);
        Look("narrow");
        foreach (var offset in beside)
            Check(InSight(Hero.TF.Position + offset),
                $"at 960x720 the point {offset} from the hero, seen at 1280x720, is in sight");
        Velmora.Engine.Rendering.Screen.Resize(1280, 720);
        Step(2);
        CheckEqual(framed, camera.FieldOfView);
    }

    /// <summary>
    /// Steps aside from the runners as they come, so that one misses and runs on out of sight: the hunt after it must see it
    /// come back.
    /// </summary>
    private void LetARunnerBy()
    {
        Hunt(() => LivingRunners().Any() && LivingRunners().All(runner => !InSight(runner.GetMonPos())
            && Vector3.Distance(runner.GetMonPos(), Hero.TF.Position) > GoneBy), Patience, dodging: true);
        Look("runner-missed");
    }

    private static IEnumerable<RogueGameMonster> LivingRunners() =>
        Game.Monsters.Where(monster => !monster.Chases && !monster.IsDestroyed());

    /// <summary>
    /// Goes after whatever is left, taking every new offer, until the last wave has fallen: as a newcomer would, only after
    /// what the screen shows. A runner that slipped past must come back into sight, or the last of them are never found.
    /// </summary>
    private void WinTheNight()
    {
        Hunt(() => FindText(LastFoes) != null, Patience * 2, sightedOnly: true);
        Look("last-foes");
        _runnerSeen.Clear();
        Hunt(() => FindText("You outlasted every wave.") != null, Patience * 2, sightedOnly: true);
        CheckEqual("You outlasted every wave.", Widget<Text>("Result/Outcome").Value);
        Check(!IsNumberFloating, "no number floats over the result");
        Look("won");
        Log.Info($"The hunter won with {_lowest} health at the lowest.");
        Check(FindText(LastFoes) == null, "the call to hunt goes with the last foe");
        Check(Game.NextRound >= LastRound, "every round with monsters has come");
        Check(_runners.Count > 0 && _runners.TrueForAll(runner => runner.IsDestroyed()), "the runners fell too");
    }

    /// <summary>
    /// A player who never steers, and takes the first skill of every offer, is overrun before the waves are out: the rounds'
    /// monsters come on faster than one standing skill can fell them.
    /// </summary>
    private void StandStill()
    {
        MeetFirstBlow();
        for (float played = 0; FindText(Overrun) == null; played += 0.25f)
        {
            Check(played < Patience, $"a hero who stands still falls within {Patience} s");
            if (Game.bStop && FindText("Take one more skill.") != null)
                ChooseSlot(1);
            if (played % 10 == 0)
                Log.Info($"Standing still at {played} s: health {Game.GetPlayer()?.hp}, round {Game.NextRound}.");
            StepSeconds(0.25f);
            CheckHeroBar();
        }
        Check(_barsMeasured > 0, "the hero's HP bar was measured while he was hurt");
        CheckEqual(Overrun, Widget<Text>("Result/Outcome").Value);
        Look("overrun");

        // Nothing is left to steer: the stick neither follows a drag nor the keys under the result.
        var stick = WaitForObject($"{Screen}/Joystick").Transform;
        var knob = stick.Require<UIRect>("oJoyBall").Transform;
        var home = ScreenPointOf(stick);
        Press(home);
        MoveTo(home + new Vector2(60, 40), frames: 5);
        InputFeed.SetKey(Key.A, down: true);
        Step(3);
        Look("overrun-stick");
        CheckNear(home.X, ScreenPointOf(knob).X, 1);
        CheckNear(home.Y, ScreenPointOf(knob).Y, 1);
        InputFeed.SetKey(Key.A, down: false);
        Release();
        Step();
    }

    /// <summary>
    /// The first monsters to reach the standing hero strike him in the frame in which they arrive, each for its blow: a
    /// monster that has been walking up to him has not spent its blow on the way.
    /// </summary>
    private void MeetFirstBlow()
    {
        for (float played = 0; ; played += FrameTime)
        {
            Check(played < Patience, $"a monster reaches the standing hero within {Patience} s");
            if (Game.bStop && FindText("Take one more skill.") != null)
            {
                ChooseSlot(1);
                Step();
                continue;
            }
            long hp = Hero.hp;
            Step();
            var touching = Game.Monsters.Where(monster => !monster.IsDestroyed()
                && Vector3.Distance(monster.GetMonPos(), Hero.TF.Position) < monster.GetRadius()).ToList();
            if (touching.Count == 0 || Game.bStop)
                continue;
            CheckEqual(hp - touching.Sum(monster => Blows[monster.maxhp]), Hero.hp,
                $"the hero's health once {touching.Count} monster(s) reach him");
            return;
        }
    }

    /// <summary>
    /// A pickup that has come within half a unit of the hero is gathered in the next frame, and the experience bar grows by
    /// it; on the last level, which needs nothing, the bar stays full.
    /// </summary>
    private void CheckGathered(RogueGamePlayer hero)
    {
        if (Game.bStop || !Game.Pickups.Any(pickup => Vector3.Distance(pickup, hero.TF.Position) < Gathered))
            return;
        var bar = Widget<Slider>("LvBar");
        float before = DrawnShare(bar);
        if (before > 0.99f)
            return;
        Step(2);
        if (Game.bStop || hero.IsDestroyed())
            return;
        Check(DrawnShare(bar) > before, $"the experience bar, drawn {before:0.00} full, grows by the pickup at the hero's feet");
    }

    /// <summary>
    /// Steers towards the nearest monster or pickup, and takes any skill on offer, until the goal is reached. Sighted only, it
    /// goes after what is on the screen and stands still while nothing is, and monsters must not stay out of sight for long.
    /// Dodging, it walks across the way of the nearest runner instead, whenever one is on the moor.
    /// </summary>
    private void Hunt(Func<bool> goal, float seconds, bool sightedOnly = false, bool dodging = false)
    {
        var stick = ScreenPointOf(WaitForObject($"{Screen}/Joystick").Transform);
        var real = new Testing.Patience(seconds);
        float lastSighting = 0;
        Vector3? aside = null;
        for (float played = 0; !goal(); played += 0.25f)
        {
            Check(played < seconds || !real.IsSpent, $"the goal within {seconds} s");
            if (!sightedOnly || Game.MonsterCount == 0 || Game.Monsters.Any(monster => InSight(monster.GetMonPos())))
                lastSighting = played;
            Check(played - lastSighting <= MostUnseen, $"a monster shows within {MostUnseen} s");
            foreach (var monster in Game.Monsters.Where(monster => sightedOnly && !monster.Chases))
            {
                if (InSight(monster.GetMonPos()) || !_runnerSeen.ContainsKey(monster))
                    _runnerSeen[monster] = played;
                Check(played - _runnerSeen[monster] <= MostUnseen, $"a runner that slipped by shows again within {MostUnseen} s");
            }
            if (RogueGameController.Instance?.GetPlayer() is not { } hero)
            {
                Step();
                continue;
            }
            if (Game.bStop && FindText("Take one more skill.") != null && !goal())
            {
                Release();
                ChooseSlot(1);
                continue;
            }
            CheckGathered(hero);
            _lowest = Math.Min(_lowest, hero.hp);
            _runners.AddRange(Game.Monsters.Where(monster => !monster.Chases && !_runners.Contains(monster)));
            // A careful player lets the great foe that chases him come to his skills, and steps out of its reach as it does.
            var chaser = Game.Monsters.Where(monster => monster.Chases && monster.maxhp >= GreatFoe && !monster.IsDestroyed())
                .OrderBy(monster => Vector3.Distance(monster.GetMonPos(), hero.TF.Position)).FirstOrDefault();
            float clearance = chaser is null ? float.MaxValue
                : Vector3.Distance(chaser.GetMonPos(), hero.TF.Position) - chaser.GetRadius();
            var target = Game.Monsters.Where(monster => monster.maxhp < GreatFoe || clearance > KeptAway * 2)
                .Select(monster => monster.GetMonPos()).Concat(Game.Pickups)
                .Where(point => !sightedOnly || InSight(point))
                .OrderBy(point => Vector3.Distance(point, hero.TF.Position)).Cast<Vector3?>().FirstOrDefault();
            var way = target is { } point ? point - hero.TF.Position : Vector3.Zero;
            if (chaser is not null && clearance < KeptAway)
                way = hero.TF.Position - chaser.GetMonPos();
            if (dodging && LivingRunners().OrderBy(runner => Vector3.Distance(runner.GetMonPos(), hero.TF.Position))
                    .FirstOrDefault() is { } coming)
            {
                // Across the line to the first runner seen, and on that way, which takes the hero out of all their paths.
                var toRunner = coming.GetMonPos() - hero.TF.Position;
                aside ??= new Vector3(-toRunner.Z, 0, toRunner.X).Normalized * Push;
                way = aside.Value;
            }

            // The stick is mirrored: a push to the right walks towards -x.
            Press(stick);
            MoveTo(way.Length > 1 ? stick + new Vector2(-way.X, -way.Z).Normalized * Push : stick + Vector2.One, 2);
            StepSeconds(0.25f);
        }
        Release();
    }

    /// <summary>
    /// While the hero is hurt, his bar is drawn filled as far as the health he has left, once a frame has gone by in which
    /// it did not change.
    /// </summary>
    private void CheckHeroBar()
    {
        if (Game.GetPlayer() is not { } hero || hero.hp == hero.maxHp || hero.hp < hero.maxHp * SliverBelow)
            return;
        long hp = hero.hp;
        Step();
        if (hero.IsDestroyed() || hero.hp != hp)
            return;
        CheckNear((float)hp / hero.maxHp, DrawnHeroHealth(), 0.01f, $"the hero's bar with {hp} of {hero.maxHp} health");
        _barsMeasured++;
    }

    /// <summary>The share of the hero's HP bar, the one in the hero's colour, that is drawn filled.</summary>
    private static float DrawnHeroHealth()
    {
        var heroColour = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game)
            .GetSprite("UI/Textures/Shared2", "hpBar1");
        return DrawnShare(Game.ActiveHpBars.Select(bar => bar.RequireComponent<Slider>())
            .Single(bar => bar.FillRect?.GetComponent<Image>()?.Sprite == heroColour));
    }

    /// <summary>Whether the game's camera shows a point of the ground.</summary>
    private static bool InSight(Vector3 point) => Game.GameCamera?.WorldToScreenPoint(point) is { Z: > 0 } seen
        && seen.X >= 0 && seen.X <= Velmora.Engine.Rendering.Screen.Width && seen.Y >= 0
        && seen.Y <= Velmora.Engine.Rendering.Screen.Height;

    /// <summary>The tiles that the game has laid, found among the scene root's children.</summary>
    private static IEnumerable<Transform> Ground() => Enumerable.Range(0, Game.Transform.ChildCount)
        .Select(Game.Transform.GetChild).Where(child => child.Name.StartsWith("Ground", StringComparison.Ordinal));

    /// <summary>A tile's grid corner is its position less the grid's origin, and it covers one tile's width from there.</summary>
    private static bool TileCovers(Transform tile, Vector3 point)
    {
        const float Size = 24;
        var corner = tile.Position - new Vector3(-27.4f, 0, 17.9f);
        return point.X >= corner.X && point.X < corner.X + Size && point.Z >= corner.Z && point.Z < corner.Z + Size;
    }

    private static T Widget<T>(string path) where T : Component =>
        SceneObject.Find(Screen)?.Transform.Require<T>(path) ?? throw new ScenarioFailedException($"{path} is not shown.");
}
