using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data.Global;
using Velmora.Client.PlayerControl.Controller;
using Velmora.Client.Scripting;
using Velmora.DevServer.Gate.Combat;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;
using static Velmora.Scenarios.Running.Scenario;
using static Velmora.Scenarios.Running.WorldScenario;

namespace Velmora.Scenarios.Play;

/// <summary>The HUD's share of a walk through the game. Each step starts with the player at rest in the village.</summary>
public static class HudSteps
{
    public const string Skills = "oSkillPanel/oSkillMain/", Target = "oTargetHeadPane/";
    public const int Wolf = 1, Ogre = 4;

    /// <summary>The slots of the bar that a job fills from the start.</summary>
    private const int BarSlots = 4;

    /// <summary>How long a tap holds a button down.</summary>
    private const float TapSeconds = 0.15f;

    /// <summary>A button that no skill of the sample pack is ever put on, so its icon stays as the template drew it.</summary>
    private const int UnusedButton = 13;

    /// <summary>The skills' pictures as the pack's art has them, by their path in the pack.</summary>
    private static readonly Lazy<(string Path, Color32[] Pixels)[]> SkillPictures = new(() =>
        [.. Directory.GetFiles(Path.Combine(Repository.Art, "icons", "skill"), "*.png").Order(StringComparer.Ordinal)
            .Select(file => (
                $"icons/skill/{Path.GetFileName(file)}", PictureFile.Decode(File.ReadAllBytes(file), file).Pixels))]);

    /// <summary>Outside the safe area, and out of every monster's sight.</summary>
    public static readonly Vector2 QuietField = new(84, 68);

    /// <summary>Where wolves roam, and come back after they fall.</summary>
    public static readonly Vector2 WolfMeadow = new(62, 40);

    public static Transform Panel =>
        ActorController.GetBattlePanel()?.Transform ?? throw new ScenarioFailedException("There is no HUD.");

    public static string TextOf(string path) => Panel.Require<Text>(path).Value;

    public static bool Shows(string path) => Panel.Require(path).SceneObject.ActiveInHierarchy;

    /// <summary>The particles of the light on one of the skill panel's buttons, once it has one.</summary>
    public static ParticleRenderer? RingOf(string button) =>
        Panel.Require(Skills + button).GetComponentInChildren<ParticleRenderer>();

    public static void Readouts(WorldScenario game)
    {
        game.WaitUntil(() => TextOf("oRightTopPanel/oPosText") == $"{(int)Here.X},{(int)Here.Y}", what: "the place is shown");
        CheckEqual(game.MyAvatar.Character.Name, TextOf("oHeadPanel/oTextName"));
        CheckTheLongestNameStaysOnItsPlate(game);
        CheckEqual(game.MyAvatar.Scene?.Name, TextOf("oRightTopPanel/oMapName"));
        CheckEqual(
            4, Panel.Require("oHeadPanel/oFightPowerContent").GetComponentsInChildren<Image>().Length, "the digits of the power");

        game.Say("/hurt 200");
        CheckEqual($"{game.MyAvatar.Hp}/500", TextOf("oHeadPanel/oHPProgressText"));
        CheckNear(game.MyAvatar.Hp / 500f, Panel.Require<Slider>("oHeadPanel/Slider").Value, 0.001f);
        game.Say("/hurt -200");

        var shield = Panel.Require<Slider>("oHeadPanel/HuDunSlider");
        game.Say("/shield 125");
        CheckNear(125f / game.MyAvatar.MaxHp, shield.Value, 0.02f, "the shield bar");
        game.Look("shield");
        game.Say("/shield 0");
        CheckEqual(0f, shield.Value, "the shield bar once the shield has gone");
        EachButtonShowsItsSkill(game);
    }

    /// <summary>The skill of the server's bar in a slot, as the skills' table has it.</summary>
    private static Skill BarSkill(WorldScenario game, int slot)
    {
        ushort id = game.Simulation.Get<CastingFeature>().Book.BarOf(game.MyAvatar.Character.Job)[slot - 1];
        return SkillRow(game, row => row.Id == id);
    }

    /// <summary>What a skill button's icon shows: the pack's skill picture whose pixels it has, or else its sprite.</summary>
    private static string PictureOn(int button)
    {
        var sprite = Panel.Require<Image>($"{Skills}oImgSill{button}/oSkillIcon{button}").Sprite;
        var pixels = sprite?.Texture.Pixels ?? [];
        return SkillPictures.Value.FirstOrDefault(picture => picture.Pixels.AsSpan().SequenceEqual(pixels)).Path
            ?? sprite?.Name ?? "nothing";
    }

    /// <summary>Waits for a button's picture to arrive; a picture that never loads leaves the one before.</summary>
    private static void CheckPicture(WorldScenario game, int button, string picture, string what) =>
        game.WaitUntil(() => PictureOn(button) == picture, 5, $"button {button} shows {picture}, {what}");

    private static Skill SkillRow(WorldScenario game, Func<Skill, bool> wanted) =>
        game.Simulation.Table<Skill>("configs/skill/skill.csv").FirstOrDefault(wanted)
        ?? throw new ScenarioFailedException("The skills' table lacks a row that the check needs.");

    /// <summary>
    /// Each of the bar's buttons shows the picture that the skills' table names for the skill in its slot, and that skill's
    /// tip. A script may put any skill on a button, the job's normal attack among them; one that the table gives no picture
    /// brings the template's back and leaves the tip as it was.
    /// </summary>
    private static void EachButtonShowsItsSkill(WorldScenario game)
    {
        foreach (int slot in Enumerable.Range(1, BarSlots))
        {
            var skill = BarSkill(game, slot);
            CheckPicture(game, slot, $"icons/skill/{skill.Icon}.png", $"the picture of {skill.Name}");
            CheckEqual(skill.SkillTip, TextOf($"{Skills}oImgSill{slot}/txtTip{slot}"), $"the tip of {skill.Name}");
        }

        const int Slot = 1;
        var scripts = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        void Put(Skill skill) =>
            scripts.DoString($"Export2Lua.UpdateFightSkillInfo({Slot}, {skill.Id}, {SkillBook.Level}, true)");

        ushort normal = game.Simulation.Get<CastingFeature>().Book.NormalAttackOf(game.MyAvatar.Character.Job);
        var attack = SkillRow(game, row => row.Id == normal);
        var (bare, own) = (SkillRow(game, row => row.Icon == 0), BarSkill(game, Slot));
        string template = PictureOn(UnusedButton);
        (Skill Skill, string Picture, string Tip)[] puts =
        [
            (attack, $"icons/skill/{attack.Icon}.png", attack.SkillTip),
            (bare, template, attack.SkillTip),
            (own, $"icons/skill/{own.Icon}.png", own.SkillTip),
        ];
        foreach (var (skill, picture, tip) in puts)
        {
            Put(skill);
            CheckPicture(game, Slot, picture, $"once a script has put {skill.Name} there");
            CheckEqual(tip, TextOf($"{Skills}oImgSill{Slot}/txtTip{Slot}"), $"the tip once a script has put {skill.Name} there");
            if (skill == attack)
                game.Look("normal-attack-on-the-bar");
        }
    }

    /// <summary>
    /// In a changed shape the buttons of slots 7 to 9 stand in for the bar's: each lends a skill of the bar, and no two the
    /// same one.
    /// </summary>
    public static void EachShapeButtonLendsABarSkill(WorldScenario game)
    {
        int[] buttons = [7, 8, 9];
        var bar = Enumerable.Range(1, BarSlots).Select(slot => $"icons/skill/{BarSkill(game, slot).Icon}.png").ToHashSet();
        game.WaitUntil(() => buttons.Select(PictureOn).ToArray() is var shown && shown.All(bar.Contains)
            && shown.Distinct().Count() == shown.Length, 5, "the shape's buttons show three skills of the bar");
        Check(buttons.All(button => Shows($"{Skills}oImgSill{button}")), "the shape's buttons are on show");
    }

    /// <summary>
    /// A long name of ordinary letters, as the login gives, is drawn whole on the plate behind it; the longest name of the
    /// widest letters keeps within the plate too.
    /// </summary>
    private static void CheckTheLongestNameStaysOnItsPlate(WorldScenario game)
    {
        var name = Panel.Require<Text>("oHeadPanel/oTextName");
        var plate = Panel.Require<Image>("oHeadPanel/Backing");
        string own = name.Value;
        (string, bool)[] names = [("Wandering Swords the Swift", true), (new string('W', 16) + " the Swift", false)];
        foreach (var (longName, whole) in names)
        {
            name.Value = longName;
            game.Step();
            Canvases.Update();
            var end = plate.Transform.InverseTransformPoint(
                name.Transform.TransformPoint(new Vector3(name.Mesh.GetExtent().XMax, 0, 0)));
            Check(name.Mesh.VertexCount > 0 && end.X <= plate.UIRect.Rect.XMax, $"'{longName}' ends at {end.X}, on its plate");
            if (whole)
            {
                // The outline draws each letter's quad four times more, under the letter itself.
                CheckEqual(5 * 4 * longName.Length, name.Mesh.VertexCount, $"the quads of '{longName}', every letter shown");
                game.Look("long-name");
            }
        }

        name.Value = own;
    }

    public static void Fights(WorldScenario game)
    {
        game.GoTo(QuietField.X, QuietField.Y);
        Boss(game);
        Powers(game);
        Duel(game);
    }

    /// <summary>Calls up a boss, selects it by the Target button and fights it to the end.</summary>
    private static void Boss(WorldScenario game)
    {
        var boss = Summon(game, Ogre);
        Check(Shows(Target + "oBossGrp") && !Shows(Target + "oldGrp"), "a boss has its own layout");
        Check(Shows(Target + "oBossGrp/oPanelAnger"), "the boss shows its anger");
        CheckEqual("3", TextOf(Target + "oBossGrp/oPanelAnger/oTextAnger"));
        var (fill, sweep) = (Panel.Require<Image>(Target + "oBossGrp/bossSlider/Fill Area/Fillhp"), Sweep("oImgSill1", "1"));
        var firstColor = fill.Sprite;

        Cast(game, Key.Digit2, sweep);
        game.WaitUntil(() => sweep.FillAmount is > 0 and < 0.5f, 5, "the cooldown sweeps");
        Cast(game, Key.Digit3, Sweep("oImgSill2", "2"));
        Cast(game, Key.Digit4, Sweep("oImgSill3", "3"));
        Cast(game, Key.Digit5, Sweep("oImgSill4", "4"));
        game.WaitUntil(
            () => Panel.Require("oHeadPanel/oBuffGroup").GetComponentInChildren<Image>()?.Sprite != null, 5, "a buff shows");

        InputFeed.SetKey(Key.Digit1, down: true);
        game.WaitUntil(() => fill.Sprite != firstColor, 30, "the first bar runs out");
        game.Look("boss");
        game.WaitUntil(() => boss.battleModule.CurrentHP == 0 || Me.battleModule.CurrentHP < 150, 90, "the fight is decided");
        game.Say("/hurt -500");
        game.WaitUntil(() => boss.battleModule.CurrentHP == 0, 60, "the boss falls");
        InputFeed.SetKey(Key.Digit1, down: false);
        game.WaitUntil(() => !Shows(Target + "oBossGrp"), 2, "the last bar runs out and the panel closes");
        game.StepSeconds(1.5f);
    }

    private static void Powers(WorldScenario game)
    {
        string[] buttons = ["oImgSillSpecial", "oImgChangeNormal", "oImgDivineWeapon"];
        Check(!buttons.Any(button => Shows(Skills + button)), "the three buttons start hidden");
        foreach (string command in new[] { "/special", "/shape", "/divine" })
            game.Say(command);
        Check(Shows(Skills + "oImgChangeNormal/oLockNormal"), "the shape is locked until it is learned");
        game.StepSeconds(2);
        Check(Shows(Skills + "oImgChangeNormal/oLockNormal"), "the shape is still locked two seconds on");
        Check(!ShapeGlowsReady(), "the shape does not glow ready while it is still locked");
        game.Look("powers-charging");
        game.WaitUntil(() => Sweep("oImgDivineWeapon", "Normal").FillAmount == 1, 10, "the divine weapon is charged");

        // Its tip, like those of the other skills, shows while the pointer is over the button.
        game.MoveTo(ScreenScenario.ScreenPointOf(Panel.Require(Skills + "oImgSillSpecial")), frames: 2);
        CheckEqual("Your general tends your wounds.", Shows("oSkillPanel/Tooltip") ? TextOf("oSkillPanel/Tooltip/Text") : "",
            "the tip over the special skill");

        game.Say("/hurt 200");
        long wounded = game.MyAvatar.Hp;
        float aidedAt = Tap(game, Skills + "oImgSillSpecial");
        game.WaitUntil(() => Sweep("oImgSillSpecial", "Special").FillAmount > 0.8f, 2, "the special skill cools down");
        Check(game.MyAvatar.Hp >= wounded + 150, "the general has tended the player");
        // The skill table gives the aid 12 seconds; the reply comes within the first half second after the press.
        game.StepSeconds(aidedAt + 4.5f - Time.Now);
        CheckEqual("8", TextOf(Skills + "oImgSillSpecial/txtCdSpecial"), "the special skill's countdown 4.5 s on");

        Tap(game, Skills + "oImgDivineWeapon");
        game.WaitUntil(() => Me.nChangeDivineWeaponId != 0, 2, "the divine weapon is drawn");
        game.StepSeconds(1);
        game.Look("powers");
        UnderTheMenu(game);
        game.WaitUntil(() => Me.nChangeDivineWeaponId == 0, 10, "the divine weapon is spent");

        game.WaitUntil(ShapeGlowsReady, 2, "the learned shape glows ready");
        float tappedAt = Tap(game, Skills + "oImgChangeNormal");
        game.WaitUntil(() => Me.nChangeMonId != 0 && !Shows(Skills + "oImgNormalHit"), 5, "the player changes shape");
        // In a changed shape the divine weapon cannot be drawn, and its button is drawn grey.
        CheckEqual("Velmora/UIImageGray",
            Panel.Require<Image>($"{Skills}oImgDivineWeapon/oSkillIconNormal").Material?.Shader?.Name ?? "no shader of its own",
            "the shader of the divine weapon's picture in a changed shape");
        // The shape's buttons borrow the skills of the first, third and fourth slots of the bar.
        foreach (var (button, slot) in new[] { (7, 1), (8, 3), (9, 4) })
        {
            CheckEqual(TextOf($"{Skills}oImgSill{slot}/txtTip{slot}"), TextOf($"{Skills}oImgSill{button}/txtTip{button}"),
                $"the skill of the shape's button {button}");
            var skill = BarSkill(game, slot);
            CheckPicture(game, button, $"icons/skill/{skill.Icon}.png", $"the picture of {skill.Name} on the shape's button");
        }
        game.StepSeconds(1);
        Tap(game, Skills + "oImgSill8");
        game.WaitUntil(() => Me.battleModule.IsAttacking(), 2, "the shape has attacks of its own");
        game.Look("shape");
        game.StepSeconds(2);
        FormCountsDown(game, tappedAt);
        game.Say("/change 0");
        game.WaitUntil(() => Shows(Skills + "oImgNormalHit"), 5, "the attack button is back");
        game.StepSeconds(1);
    }

    private static bool ShapeGlowsReady() => Scenes.FindAll<ParticleSystem>().Any(system => system.ParticleCount > 0
        && system.Transform.Path.Contains("oImgChangeNormal/shape_ready", StringComparison.Ordinal));

    /// <summary>
    /// While the player keeps a changed shape, its button counts down the seconds that the shape has left, in minutes and
    /// seconds, and fills from the bottom as they pass. The count is refreshed twice a second, so it may lag by half of one,
    /// and the shape begins somewhere within the tap.
    /// </summary>
    private static void FormCountsDown(WorldScenario game, float tappedAt)
    {
        const int Left = 10;
        const float Lag = 0.5f, Slack = 0.05f;
        int lasts = game.Simulation.Table<GlobalInfo>("configs/global.csv")
            .Single(row => row.Name == "nChangeShowCD").IntegerValue;
        game.WaitUntil(() => TextOf(Skills + "oImgChangeNormal/txtCdNormal") == $"00:{Left}", lasts, "the shape's countdown");
        game.Look("shape-counting-down");
        float passed = Time.Now - tappedAt, early = lasts - Left;
        Check(passed >= early - Slack && passed <= early + Lag + TapSeconds + Slack,
            $"the shape's button shows {Left} s left after {passed} s of a shape that lasts {lasts} s");
        CheckNear(early / lasts, Sweep("oImgChangeNormal", "Normal").FillAmount, 1f / lasts,
            "the share of the shape's time that its button has filled");
    }

    /// <summary>The divine weapon's light belongs to the HUD, so a screen opened over the HUD covers it.</summary>
    private static void UnderTheMenu(WorldScenario game)
    {
        game.Click(Panel.Require("oRightTopPanel/Menu/Games"));
        game.WaitForText("Strokes");
        game.Look("powers-under-games");
        game.Click(game.WaitForObject("Canvas/TopLayer/Games/Panel/Close").Transform);
    }

    private static void Duel(WorldScenario game)
    {
        const string Head = "Canvas/BackLayer/ArenaTopHead";

        // On open ground: the server knows no walls, and a wolf knocked into a house cannot be reached.
        game.GoTo(60, 54);
        Summon(game, Wolf);
        game.Say("/duel");
        var head = game.WaitForObject(Head).Transform;
        Check(!Shows(Target + "oldGrp"), "the duel's bars take the target panel's place");
        game.Say("/hurt 100");
        Check(head.Require<Slider>("oGrpSrc/oGrpSrcHp/oSliderSrc").Value <= 0.8f, "the player's bar falls");

        InputFeed.SetKey(Key.Digit1, down: true);
        game.WaitUntil(() => head.Require<Slider>("oGrpDst/oGrpDstHp/oSliderDst").Value < 0.8f, 20, "the opponent's bar falls");
        game.Look("duel");
        game.WaitUntil(() => SceneObject.Find(Head) is null, 30, "the duel ends with the opponent's fall");
        InputFeed.SetKey(Key.Digit1, down: false);
        game.StepSeconds(1.5f);
    }

    /// <summary>Has the server put a monster beside the player, and presses Target until it is selected.</summary>
    public static CustomActor Summon(WorldScenario game, int monsterId)
    {
        uint newest = game.MyAvatar.Scene?.Entities.Max(entity => entity.Id) ?? 0;
        game.Say($"/monster {monsterId}");
        game.StepSeconds(1);
        return Select(game, target => target.globalId > newest && target.configId == monsterId, $"the new monster {monsterId}");
    }

    /// <summary>Presses Target until one of the monsters of that row about the player is selected, or one comes by.</summary>
    public static CustomActor Select(WorldScenario game, int monsterId)
    {
        CustomActor? found = null;
        game.WaitUntil(() =>
        {
            game.Click(Panel.Require(Skills + "oImgNewTabBg"));
            found = ActorMgr.GetCurrentTarget() is { } target && target.configId == monsterId && target.battleModule.CurrentHP > 0
                ? target
                : null;
            return found is not null;
        }, 60, $"the Target button selects a monster {monsterId}");
        return found!;
    }

    /// <summary>Selects one of the monsters of that row about the player and attacks it until it falls.</summary>
    public static void Defeat(WorldScenario game, int monsterId)
    {
        var monster = Select(game, monsterId);
        InputFeed.SetKey(Key.Digit1, down: true);
        game.WaitUntil(() => monster.battleModule.CurrentHP == 0, 30, $"monster {monsterId} falls");
        InputFeed.SetKey(Key.Digit1, down: false);
    }

    private static CustomActor Select(WorldScenario game, Func<CustomActor, bool> isWanted, string what)
    {
        for (int press = 0; press < 20; press++)
        {
            game.Click(Panel.Require(Skills + "oImgNewTabBg"));
            if (ActorMgr.GetCurrentTarget() is { } target && isWanted(target))
                return target;
        }

        throw new ScenarioFailedException($"The Target button never selects {what}.");
    }

    /// <summary>Holds the key until the skill goes off, since a player who is being thrown casts nothing.</summary>
    /// <summary>Casts by a key, whose own button alone starts to cool down.</summary>
    private static void Cast(WorldScenario game, Key key, Image sweep)
    {
        var others = Enumerable.Range(1, 4).Select(slot => Sweep($"oImgSill{slot}", $"{slot}")).Where(other => other != sweep)
            .Select(other => (Sweep: other, Before: other.FillAmount)).ToList();
        InputFeed.SetKey(key, down: true);
        game.WaitUntil(() => sweep.FillAmount > 0.5f, 5, $"the cooldown covers the button of {key}");
        InputFeed.SetKey(key, down: false);
        Check(others.All(other => other.Sweep.FillAmount <= other.Before), $"{key} leaves the other buttons as they were");
    }

    private static Image Sweep(string button, string suffix) =>
        Panel.Require<Image>($"{Skills}{button}/oImgSkillMaskCol{suffix}");

    /// <summary>
    /// A skill button counts only while it is held, so the press lasts as long as a finger's. The player ignores
    /// the buttons while drawing or sheathing the weapon, so a tap waits for that to end, as a player's eye would.
    /// </summary>
    /// <returns>The game time of the press.</returns>
    private static float Tap(WorldScenario game, string path)
    {
        game.WaitUntil(() => Me.CurAction != ActionType.Idle || Me.idleCanComplete(Time.Now), 5, "the player is free to act");
        game.Press(ScreenScenario.ScreenPointOf(Panel.Require(path)));
        float pressedAt = Time.Now;
        game.StepSeconds(TapSeconds);
        game.Release();
        return pressedAt;
    }
}
