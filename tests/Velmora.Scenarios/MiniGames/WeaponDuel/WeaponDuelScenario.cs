/*
 * Plays the weapon duel through its own buttons and checks what a player would see and what the
 * game leaves behind. Play sets the order: the first level in detail, the levels up to the boss, a
 * defeat, retries until enough drawings are made, then several ways of leaving and reopening. Each
 * fight goes through DrawAndStart, which traces a weapon and records its textures, and mostly
 * through Fight, which presses attacks until someone wins. Most steps rely on the screen the last
 * one left open, so they cannot be reordered freely. RunFrame checks the projectiles after every
 * frame meanwhile.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Animation;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;
using tiny_minigame02;
using DuelStage = tiny_minigame02.MiniGameStage;
using DuelState = tiny_minigame02.GameState;

namespace Velmora.Scenarios.MiniGames.WeaponDuel;

/// <summary>Traces weapons and fights up to the first boss, then leaves the duel and comes back.</summary>
[Scenario("weapon-duel")]
public sealed partial class WeaponDuelScenario : GameScenario
{
    private const string Game = "Weapon duel";
    /// <summary>
    /// Battles is the number of drawings to reach before the textures are counted, and twice that
    /// is the limit for getting to the boss. AttackKinds matches the buttons SkillBtn1 to
    /// SkillBtn5.
    /// </summary>
    private const int BossLevel = 10, Battles = 20, AttackKinds = 5;

    /// <summary>Pixels by which a fighter that the camera has come to rest on may stand off the screen's middle.</summary>
    private const float Framed = 4;

    /// <summary>
    /// DrawAndStart adds one entry to each list, so their length is also the number of fights
    /// started.
    /// </summary>
    private readonly List<Texture> _canvases = [], _drawings = [];

    private static DuelStage Stage => DuelStage.Instance ?? throw new ScenarioFailedException("The duel is not open.");

    private static Role Hero => Stage.player ?? throw new ScenarioFailedException("The player has no fighter.");

    private static Role Rival => Stage.enemy ?? throw new ScenarioFailedException("There is no opponent.");

    /// <summary>
    /// Read once before the duel opens and again after it closes; the boxed tuple compares by its
    /// members, so a change to any one setting fails the check.
    /// </summary>
    private static object WorldLook => (RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogEnd,
        RenderSettings.Skybox, RenderSettings.AmbientLight, RenderSettings.QualityLevel);

    public override void Play()
    {
        ReachVillage();
        object look = WorldLook;
        OpenGame(Game);
        PlayFirstLevel();
        while (Stage.levelIndex < BossLevel)
        {
            // A lost fight also ends at NextBtn, so this limit of 40 drawings is what stops the
            // loop when levels keep being lost.
            Check(_drawings.Count < 2 * Battles, "the levels can be won");
            DrawAndStart();
            Fight();
            ClickPart("NextBtn");
        }

        DrawAndStart();
        WaitUntil(() => Stage.isBattleStart);
        CheckNear(1.75f, Rival.Transform.LocalScale.X, 0.001f);
        Check(Hero.IsBossAttack && Stage.weaponIndex == 901, "a good drawing earns the boss weapon");
        Look("boss");
        LoseToTheBoss();
        // Restarts from the pause until 20 drawings have been made; if the way to the boss already
        // took that many, nothing is repeated.
        while (_drawings.Count < Battles)
        {
            ClickPart("PauseBtn");
            ClickPart("RetryBtn");
            DrawAndStart();
        }

        // Of all the textures gathered, only those of the running fight may be alive; a higher
        // count means that a retry or a new level left its old ones behind.
        CheckEqual(1, _canvases.Count(texture => !texture.IsDestroyed));
        CheckEqual(1, _drawings.Count(texture => !texture.IsDestroyed));
        var sources = Stage.SceneObject.GetComponents<AudioSource>();
        float longest = Stage.audioMgr.audios.Max(clip => clip.Length);
        // A source may have only just begun the longest clip, so the wait lasts that clip's length
        // and a second more.
        WaitUntil(() => sources.All(source => source.Clip is null), longest + 1, "every sound source is free again");
        ClickPart("PauseBtn");
        ClickPart("SkipBtn");
        WaitUntil(() => DuelStage.Instance is null);
        CheckEqual(look, WorldLook);
        CheckEqual(1, Time.Scale);

        OpenGame(Game);
        WaitForCanvas();
        // The duel was closed and opened anew, so the level can only have come from what was kept
        // outside the stage.
        Check(Stage.levelIndex == BossLevel, "the script heard every win");
        DrawAndStart();
        ClickPart("PauseBtn");

        // The back key closes the pause and the duel goes on; with no window left, it leaves the duel.
        TapKey(Key.Escape);
        Step();
        Check(DuelStage.Instance is not null && Time.Scale == 1, "the back key closes the pause, not the duel");
        LeaveAtOnceByKey("the duel");
        WaitUntil(() => DuelStage.Instance is null);
        CheckEqual(look, WorldLook);
        CheckEqual(1, Time.Scale);

        OpenGame(Game);
        WaitForCanvas();
        PlayAtOtherShapes();
        TapKey(Key.Escape);
        WaitUntil(() => DuelStage.Instance is null);

        // The duel changes the world's look only after its first second, and must not restore a look it never saved.
        const int ChosenQuality = 2;
        RenderSettings.QualityLevel = ChosenQuality;
        OpenGame(Game);
        WaitUntil(() => DuelStage.Instance is not null);
        TapKey(Key.Escape);
        // The half second keeps the leaving inside the duel's first second; a slower exit would no
        // longer test the case where no look was saved.
        WaitUntil(() => DuelStage.Instance is null, 0.5f, "the duel is left at once");
        CheckEqual(ChosenQuality, RenderSettings.QualityLevel);
    }

    /// <summary>
    /// Gives null for a part that is hidden as well as for one that does not exist or when no duel
    /// is open, so callers use it to ask whether something is shown.
    /// </summary>
    private static Transform? Part(string name) => DuelStage.Instance?.GetComponentsInChildren<Transform>()
        .FirstOrDefault(node => node.Name == name && node.SceneObject.ActiveInHierarchy);

    private void PlayFirstLevel()
    {
        DrawAndStart(picture: "traced");
        Check(Hero.drawWeapon is { ActiveSelf: false }, "the fighter's hands are empty until he holds up the drawing");
        StepSeconds(2.5f);
        Check(Hero.drawWeapon is { ActiveSelf: true }, "the fighter holds up the drawing");
        Look("drawn-weapon");
        WaitUntil(() => Stage.isBattleStart);
        Check(Hero.drawWeapon is { ActiveSelf: false } && Stage.weaponIndex == 46, "the drawing became the level's weapon");

        // The attack is started right before the pause so that the fighter is still in ACTION when
        // time stops; the frames run next must change neither the clock nor that state.
        ClickPart("SkillBtn2");
        ClickPart("PauseBtn");
        float now = Time.Now;
        StepSeconds(2);
        Check(Time.Now == now && Hero.state == RoleState.ACTION, "the pause freezes the attack");
        Look("paused");
        ClickPart("CloseBtn");
        StepSeconds(0.3f);
        Look("fight");
        LaunchTwoWaves();
        Fight();
        // Fight accepts either winner, so the first level's win has to be checked here.
        CheckEqual(RoleState.DEATH, Rival.state);
        CheckResult("WinDialog", "Victory!");
        Look("won");
        ClickPart("NextBtn");
    }

    /// <summary>
    /// Uses the boss weapon once and then never attacks, so the boss is sure to get its chance to
    /// win. Ends with a new fight started, because the caller goes on by pressing PauseBtn.
    /// </summary>
    private void LoseToTheBoss()
    {
        float start = Rival.Transform.Position.X;
        ClickPart("BossSkillBtn");
        WaitUntil(() => Rival.Transform.Position.X > start + 0.3f, what: "the shell pushes the boss");
        WaitUntil(() => Rival.state == RoleState.WIN, seconds: 300, "the boss has won");
        StepSeconds(0.6f);
        Look("defeat");
        StepSeconds(1);
        Look("defeat-dance");
        WaitUntil(() => Part("LoseDialog") is not null);
        CheckResult("LoseDialog", "Defeated");
        ClickPart("NextBtn");
        DrawAndStart();
    }

    /// <summary>The result's window has its title, and no attack button shows over or about its panel.</summary>
    private void CheckResult(string window, string title)
    {
        // The window is looked up again after the half second, since it may have been replaced or
        // closed while it settled.
        WaitUntil(() => Part(window) is not null);
        StepSeconds(0.5f);
        var panel = Part(window) ?? throw new ScenarioFailedException($"{window} has gone.");
        CheckEqual(title, panel.Require<Text>("Title").Value);

        // The camera has come to rest on the winner, who stands in the middle of the screen.
        var winner = window == "WinDialog" ? Hero : Rival;
        var seen = (Stage.GetCamera() ?? throw new ScenarioFailedException("The duel has no camera."))
            .WorldToScreenPoint(winner.Transform.Position);
        // Only the place across the screen counts: in a window 1280 wide, the winner must stand
        // between 636 and 644.
        CheckNear(Screen.Width / 2f, seen.X, Framed, $"the winner's place across the screen under the {window}");

        var (low, high) = (ScreenPointOf(panel, 0, 0), ScreenPointOf(panel, 1, 1));
        var area = new Rect(low, high - low);
        // The prefix leaves out BossSkillBtn, whose name does not begin with SkillBtn.
        foreach (var button in Stage.GetComponentsInChildren<Button>()
            .Where(button => button.Name.StartsWith("SkillBtn", StringComparison.Ordinal)
            && button.SceneObject.ActiveInHierarchy))
        {
            var (from, to) = (ScreenPointOf(button, 0, 0), ScreenPointOf(button, 1, 1));
            Check(!area.Overlaps(new Rect(from, to - from)), $"{button.Name} stands clear of the {window} window");
        }
    }

    private void ClickPart(string name)
    {
        // Two frames pass between seeing the part and clicking it, so it is looked up a second
        // time and a part that has gone fails by name.
        WaitUntil(() => Part(name) is not null, what: name);
        Step(2);
        Click(Part(name) ?? throw new ScenarioFailedException($"{name} has gone."));
    }

    /// <summary>
    /// The second condition matters while the duel is still opening: with no stage, Loading is not
    /// found either, and the first alone would already hold.
    /// </summary>
    private void WaitForCanvas() => WaitUntil(() => Part("Loading") is null && Part("TipBtn") is not null);

    /// <summary>
    /// Needs the drawing screen, and returns once the fighter exists, which may be before the
    /// battle starts; callers that need the battle wait for isBattleStart. A picture name also
    /// turns on the comparison of the ink well before and after.
    /// </summary>
    private void DrawAndStart(string? picture = null)
    {
        WaitForCanvas();
        var canvas = Stage.weaponTex;
        var gauge = StrataUtils.Require<UIRect>(Stage.Transform, "InkFill");
        Step(2);
        float full = gauge.Size.Y;

        // Near the brim of the well, which the ink reaches before the drawing and no longer after it.
        var brim = ScreenPointOf(StrataUtils.Require<UIRect>(Stage.Transform, "InkWell"), 0.5f, 0.9f);
        float filled = picture is null ? 0 : Lightness(PixelAt(Look(), brim));
        Trace(canvas, StrataUtils.Require<Image>(Stage.Transform, "WeaponLine").MainTexture as Texture2D);
        Check(canvas.isFinish && gauge.Size.Y < full, $"tracing ({canvas.tempPercent}) finishes the drawing and uses ink");
        if (picture is not null)
        {
            float emptied = Lightness(PixelAt(Look(picture), brim));
            Check(filled > emptied + 0.25f, $"the ink shows brighter ({filled}) than the emptied well ({emptied})");
        }

        ClickPart("StartBtn");
        WaitUntil(() => Stage.player is not null);
        _canvases.Add(canvas.RequireComponent<RawImage>().Texture ?? throw new ScenarioFailedException("The canvas is blank."));
        // The drawn weapon is inactive until the fighter holds it up, so its renderer is found
        // only with inactive objects included.
        _drawings.Add(Hero.drawWeapon?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial?.MainTexture
            ?? throw new ScenarioFailedException("The drawing is not on the weapon."));
    }

    private static float Lightness(Color color) => (color.R + color.G + color.B) / 3;

    /// <summary>Goes up the outline's left edge and down its right one.</summary>
    private void Trace(Component canvas, Texture2D? line)
    {
        Check(line is not null);
        // Turns each visible pixel's index into a point and keeps every twelfth row: in a texture
        // 256 wide, index 6150 is x 6, y 24, and row 24 is kept. Pixels come in index order, so a
        // row's first point is its left edge and its last the right one.
        var rows = line.Pixels.Index().Where(pixel => pixel.Item.A != 0)
            .Select(pixel => new Vector2(pixel.Index % line.Width, pixel.Index / line.Width))
            .GroupBy(point => point.Y).Where(row => row.Key % 12 == 0).ToArray();
        // Both edges are moved two pixels inward, then scaled to fractions of the canvas: x 6
        // becomes 8, and 8 of 256 is 0.03125 of the width.
        var path = rows.Select(row => row.First() + new Vector2(2, 0))
            .Concat(rows.Reverse().Select(row => row.Last() - new Vector2(2, 0)))
            .Select(point => ScreenPointOf(canvas, point.X / line.Width, point.Y / line.Height)).ToArray();
        Press(path[0]);
        // The first point is added again at the end, so that one unbroken stroke closes the
        // outline.
        foreach (var point in path.Append(path[0]))
            MoveTo(point);
        Release();
    }

    /// <summary>
    /// Resizes the window on the drawing screen: its panel and buttons stay whole on the screen, and a weapon traced in a
    /// wide window starts a fight whose win window can be reached there.
    /// </summary>
    private void PlayAtOtherShapes()
    {
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1680, 720), (960, 720)])
        {
            Reshape(width, height);
            var panel = Part("HomeUI")?.Find("Panel") ?? throw new ScenarioFailedException("The drawing screen has no panel.");
            CheckOnScreen($"{width}x{height}", panel, Require("ExitBtn"), Require("RetryBtn"), Require("TipBtn"));
            Look($"home-{width}x{height}");
        }

        // The loop above ends in the narrow window, so the wide one is set again before the fight.
        Reshape(1680, 720);
        DrawAndStart();
        FallTogether();
        CheckOnScreen("1680x720", Require("WinDialog"), Require("NextBtn"), Require("SkipBtn"));
        Look("won-1680x720");
        Reshape(1280, 720);

        static Transform Require(string name) => Part(name) ?? throw new ScenarioFailedException($"{name} is not shown.");
    }

    /// <summary>When both fighters fall in the same frame, the player wins and only the win is played.</summary>
    private void FallTogether()
    {
        WaitUntil(() => Stage.isBattleStart);

        // No play can time two falls to one frame, so both are felled here between two frames.
        var state = typeof(Role).GetProperty(nameof(Role.state)) ?? throw new ScenarioFailedException("No state.");
        // No frame runs between the two calls, so the game first sees both fighters fallen; a step
        // in between would make it an ordinary win or loss.
        state.SetValue(Hero, RoleState.DEATH);
        state.SetValue(Rival, RoleState.DEATH);
        WaitUntil(() => Part("NextBtn") is not null, 10, "the ending is played");
        // A losing ending that came late would show within this second, after the win's button has
        // already appeared.
        StepSeconds(1);
        Check(Part("WinDialog") is not null && Part("LoseDialog") is null, "only the win is played");
    }

    /// <summary>
    /// Presses the attacks in turn, blow 0 on SkillBtn1, blow 4 on SkillBtn5 and blow 5 on
    /// SkillBtn1 again, until the stage leaves BATTLE. Returns with NextBtn shown, whoever has won.
    /// </summary>
    private void Fight()
    {
        WaitUntil(() => Stage.isBattleStart);
        for (int blow = 0; Stage.state == DuelState.BATTLE; blow++)
        {
            Check(blow < 600, "the fight ends");
            string attack = $"SkillBtn{blow % AttackKinds + 1}";
            // ClickPart would wait for a button that is not shown, so SkillBtn2 is pressed in its
            // place.
            ClickPart(Part(attack) is null ? "SkillBtn2" : attack);
        }

        // Two seconds after the last blow the winner strikes its end pose, and dances only a while later.
        WaitUntil(() => Hero.state == RoleState.WIN || Rival.state == RoleState.WIN, 5, "a fighter wins");
        var winner = Hero.state == RoleState.WIN ? Hero : Rival;
        // A winner with the boss attack is let off the end pose.
        Check(winner.IsBossAttack || winner.RequireComponent<Animator>().IsInState("EndAction"),
            "the winner strikes its end pose");
        WaitUntil(() => Part("NextBtn") is not null);
    }
}
