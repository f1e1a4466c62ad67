using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.World;
using Velmora.DevServer.Gate.Hud;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Scenarios.Running;
using static Velmora.Scenarios.Play.HudSteps;

namespace Velmora.Scenarios.Play;

/// <summary>
/// The HUD by itself: its steps of the walk through the game, its menu, other window sizes and its awkward cases.
/// </summary>
[Scenario("hud")]
public sealed class HudScenario : WorldScenario
{
    /// <summary>Between the Sit, Ride and fourth skill buttons, right of the word "Ride", in a 1280 by 720 window.</summary>
    private static readonly Vector2 BesideRide = new(1090, 720 - 470);

    public override void Play()
    {
        ReachVillage();
        WaitForText("Look around");
        StepSeconds(1);
        Look("arrival");
        MenuFillsItsRowsFromTheRight();
        CardLeavesNamesInSight();
        Readouts(this);
        DismissTheControls();
        TurnAndZoom();
        Record();
        Fights(this);
        SwitchTargets();
        ShowATipAtOtherSizes();
        RefuseForbiddenTargets();
        LevelUp();
    }

    /// <summary>
    /// The round buttons beside the minimap stand four to a row, filled from the right in the order that the features add
    /// them: the hero's first, then the bag's, the account's and the story's, and the next four on the row below.
    /// </summary>
    private static void MenuFillsItsRowsFromTheRight()
    {
        // Each row as it reads on the screen, from the left; a screen's pixel is the slack.
        string[][] rows = [["Story", "Account", "Bag", "Hero"], ["Games", "Help", "Record", "Settings"], ["Characters"]];
        const float Slack = 1;
        var places = rows.Select(row => row.Select(caption => ScreenPointOf(
            FindText(caption) ?? throw new ScenarioFailedException($"the menu shows no \"{caption}\""))).ToArray()).ToArray();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 1; c < rows[r].Length; c++)
            {
                Check(places[r][c].X > places[r][c - 1].X && MathF.Abs(places[r][c].Y - places[r][c - 1].Y) < Slack,
                    $"\"{rows[r][c]}\" stands to the right of \"{rows[r][c - 1]}\" on its row");
            }

            CheckNear(places[0][^1].X, places[r][^1].X, Slack, $"where \"{rows[r][^1]}\", the last of its row, stands");
            if (r > 0)
                Check(places[r][0].Y < places[r - 1][0].Y, $"\"{rows[r][0]}\" begins the row below \"{rows[r - 1][0]}\"");
        }
    }

    /// <summary>The card that greets a newcomer keeps clear of the name over the head of the elder ahead.</summary>
    private void CardLeavesNamesInSight()
    {
        static Rect OnScreen(Component widget)
        {
            Vector2 from = ScreenPointOf(widget, 0, 0), to = ScreenPointOf(widget, 1, 1);
            return new Rect(from, to - from);
        }

        var card = FindText("Look around")?.Transform.Parent?.Parent?.Require<Image>("Backing")
            ?? throw new ScenarioFailedException("The card of controls has no backing.");
        var name = WaitForText("Elder Shen");
        Check(!OnScreen(card).Overlaps(OnScreen(name)), "the card of controls leaves Elder Shen's name in sight");
    }

    /// <summary>The card of controls is a window like the others: Escape closes it rather than asking to quit.</summary>
    private void DismissTheControls()
    {
        const string OnTheCard = "Look around";
        foreach (string how in new[] { "the greeting", "Help" })
        {
            TapKey(Key.Escape);
            StepSeconds(1);
            Check(FindText(OnTheCard) == null, $"Escape closes the card of controls that {how} opened");
            Check(FindText("Do you want to quit") == null, $"Escape on the card that {how} opened asks nothing");
            Click(Panel.Require("oRightTopPanel/Menu/Help"));
            WaitForText(OnTheCard);
        }
    }

    private void TurnAndZoom()
    {
        var view = Camera.Main?.Transform ?? throw new ScenarioFailedException("There is no main camera.");
        float TurnBy(Vector2 from, float pixels)
        {
            float before = view.EulerAngles.Y;
            Drag(from, from + Vector2.Right * pixels);
            StepSeconds(1);
            return Maths.DeltaAngle(before, view.EulerAngles.Y);
        }

        CheckNear(45, TurnBy(new Vector2(760, 300), 160), 1, "the turn by a drag of an eighth of the screen");
        CheckNear(0, TurnBy(new Vector2(400, 300), 160), 0.01f, "the turn by a drag in the stick's quarter");

        // Also between the round buttons by the skills, beside the word under one of them, where nothing is drawn.
        foreach (var (where, point) in new[] { ("in the middle", new Vector2(760, 300)), ("by the Ride button", BesideRide) })
        {
            float distance = Vector3.Distance(view.Position, Me.GetPositon());
            MoveTo(point);
            InputFeed.Scroll(2);
            StepSeconds(1.5f);
            Check(Vector3.Distance(view.Position, Me.GetPositon()) < distance - 0.3f, $"the wheel zooms in {where}");
        }
    }

    private void Record()
    {
        var bar = Panel.Require<Image>("oHeadPanel/Backing");
        Click(Panel.Require("oRightTopPanel/Menu/Record"));
        Look("record");
        CheckEqual("录制", TextOf("oHeadPanel/oBtnRecm/Text"), "the record button before any recording");
        Click(Panel.Require("oHeadPanel/oBtnRecm"));
        Check(!IsShown(bar), "recording hides the HUD");
        CheckEqual("退出", TextOf("oHeadPanel/oBtnRecm/Text"), "the record button while recording");
        Click(Panel.Require("oHeadPanel/oBtnRecm"));
        Click(Panel.Require("oRightTopPanel/Menu/Record"));
        Check(IsShown(bar) && !Shows("oHeadPanel/oBtnRecm"), "the HUD is as before");
        LeaveRecordingByEscape(bar);
    }

    /// <summary>
    /// Escape leaves the record controls as it closes a window, twice over and in the middle of a recording, and
    /// then the windows opened before them.
    /// </summary>
    private void LeaveRecordingByEscape(Image bar)
    {
        foreach (bool recording in new[] { false, true, false })
        {
            Click(Panel.Require("oRightTopPanel/Menu/Record"));
            Check(TextOf("oHeadPanel/oBtnRecm/Text") == "录制", "the record button offers to record");
            if (recording)
                Click(Panel.Require("oHeadPanel/oBtnRecm"));
            TapKey(Key.Escape);
            StepSeconds(1);
            string when = recording ? "while recording" : "with the record controls shown";
            Check(FindText("Do you want to quit") == null, $"Escape {when} asks nothing");
            Check(IsShown(bar) && !Shows("oHeadPanel/oBtnRecm"), $"Escape {when} brings the HUD back as before");
        }

        // The card of controls, opened before the record controls, is next.
        TapKey(Key.Escape);
        StepSeconds(1);
        Check(FindText("Look around") == null && FindText("Do you want to quit") == null,
            "Escape after the record controls closes the window behind them");
        TapKey(Key.Escape);
        WaitForText("Do you want to quit");
        TapKey(Key.Escape);
        StepSeconds(1);
        Check(FindText("Do you want to quit") == null, "Escape closes the question once nothing else is open");
    }

    /// <summary>
    /// A hero one short of the next level takes it with a wolf: a notice says so and the portrait follows. Either of the wolves
    /// about the player may fall first, so the notice is watched for from the first blow.
    /// </summary>
    private void LevelUp()
    {
        var hero = MyAvatar.Character;
        ushort level = hero.Level;
        CheckEqual($"{level}", TextOf("oHeadPanel/Level/Text"));
        hero.Experience = ExperienceFeature.NeededAt(level) - 1;
        Summon(this, Wolf);
        Select(this, Wolf);
        string notice = $"You have reached level {level + 1}.";
        InputFeed.SetKey(Key.Digit1, down: true);
        WaitForText(notice, seconds: 30);
        InputFeed.SetKey(Key.Digit1, down: false);
        var wolf = Simulation.Table<MonsterInfo>("configs/monster/monster.csv").Single(row => row.Id == Wolf);
        ExperienceFloatsOverTheHead(gained: ExperienceFeature.WorthOf(wolf.Level));
        Look("level-up");
        NoticeStaysWhenAnotherFollows(notice);
        CheckEqual(level + 1, (int)hero.Level, "one level at a time");
        WaitUntil(() => TextOf("oHeadPanel/Level/Text") == $"{level + 1}", what: "the portrait shows the new level");
        Check(Shows("oHeadPanel/oImgVip"), "the rank stays through a new level");
    }

    /// <summary>
    /// The experience that a kill brings floats up over the hero's head, above his name, with the amount that the server
    /// gives for the monster. The tip is the experience icon followed by the digits.
    /// </summary>
    private void ExperienceFloatsOverTheHead(long gained)
    {
        const string ExperienceIcon = "jingyan";
        Image? icon = null;
        WaitUntil(() => (icon = (LogicManager.PanelFloat?.GetComponentsInChildren<Image>() ?? [])
            .FirstOrDefault(image => image.Sprite?.Name == ExperienceIcon && IsShown(image))) is not null, 2,
            "the experience of the kill floats up");
        var number = icon!.Transform.Parent?.GetComponentsInChildren<UIRect>().FirstOrDefault(rect => rect.Name == "NumText")
            ?? throw new ScenarioFailedException("The experience tip has no number.");
        CheckEqual($"{gained}", ShownDigits(number), "the experience over the head");

        var head = ScreenPointOf(Me.GetPositon() + (Vector3.Up * Me.GetBodyHeight()));
        var name = DrawnTitles().Where(each => each.Said.StartsWith(Me.actorName ?? "?", StringComparison.Ordinal))
            .Select(each => each.Area).OrderBy(area => Vector2.Distance(area.Center, head)).First();
        var tip = number.GetComponentsInChildren<Image>().Where(IsShown).Select(DrawnOnScreen).Aggregate(DrawnOnScreen(icon),
            (all, digit) => Rect.FromMinMax(Vector2.Min(all.Min, digit.Min), Vector2.Max(all.Max, digit.Max)));
        Look("experience");
        Check(tip.YMin > name.Center.Y && tip.Center.Y > name.YMax,
            $"the experience is drawn above the hero's name at {name} (it is at {tip})");
        Check(tip.Center.X > name.XMin && tip.Center.X < name.XMax, $"the experience is drawn over the hero's head at {head.X}");
    }

    /// <summary>
    /// The wolf's pelt may be picked up in the moment after it brings the level, and the client's own remarks come as
    /// suddenly: a notice that follows at once waits until the one shown could be read.
    /// </summary>
    private void NoticeStaysWhenAnotherFollows(string notice)
    {
        const string Remark = "You may not attack that creature.";
        Util.PCallMethod("", "ScrollMsgForCSharp", Remark);
        StepSeconds(1);
        Check(FindText(notice) is not null, $"\"{notice}\" stays a moment when another notice follows at once");
        WaitForText(Remark, seconds: 8);
    }

    /// <summary>Nothing of one target may stay on the panel, or arrive there, once another has been selected.</summary>
    private void SwitchTargets()
    {
        var head = Me.GetActorController().GetTargetHead() ?? throw new ScenarioFailedException("There is no target panel.");
        void Show(ActorType type, uint row, string icon = "", string iconName = "") =>
            head.SetTargetInfo(0, type, "Someone", 3, icon, iconName, 2, row);

        DataManager.monsterDataProvider.GetMonsterInfo(Ogre)?.bHideHpVal = true;
        Show(ActorType.eMonster, Ogre);
        Check(!Shows(Target + "oBossGrp/oBossHpValue"), "this boss hides its numbers");
        Show(ActorType.eMonster, Wolf, "icons/skill/2.png");
        head.SetTargetHp(30, 120);
        Check(Shows(Target + "oldGrp/oHPProgressText"), "the next target shows its own");

        Show(ActorType.ePlayer, 0);
        StepSeconds(2);
        CheckEqual("charIcon2", Panel.Require<Image>(Target + "oldGrp/oImgHead").Sprite?.Name,
            "the icon after an earlier one has loaded");

        // A monster's head from the battle atlas comes by another way, which must drop a late answer too.
        Show(ActorType.eMonster, Wolf, iconName: "monsterHead_13");
        Show(ActorType.ePlayer, 0);
        StepSeconds(2);
        CheckEqual("charIcon2", Panel.Require<Image>(Target + "oldGrp/oImgHead").Sprite?.Name,
            "the icon after an earlier monster's head has loaded");
    }

    /// <summary>
    /// A tap on a creature that the player may not attack, or on a boss when he is too tired for another, says why in a
    /// notice, which stays whole long enough to be read and then fades out over a moment.
    /// </summary>
    private void RefuseForbiddenTargets()
    {
        const float ReadSeconds = 2.5f, FadeSeconds = 0.4f, Before = 0.2f;
        var row = DataManager.monsterDataProvider.GetMonsterInfo(Wolf) ?? throw new ScenarioFailedException("No wolf row.");
        (string Refusal, Action Forbid, Action Allow)[] refusals =
        [
            ("You may not attack that creature.", () => Me.AddForbitAckMonId(Wolf), Me.ClearForbitAckMonId),
            ("You are too tired to face another boss.", () =>
            {
                row.nDucTiredValue = 1;
                Me.SetTiredValue(0);
            }, () => row.nDucTiredValue = 0),
        ];
        var wolf = Summon(this, Wolf);
        foreach (var (refusal, forbid, allow) in refusals)
        {
            forbid();
            wolf.onMouseDown();
            allow();
            var notice = WaitForText(refusal, seconds: 1);
            CheckEqual(refusal, notice.Value, "the notice on tapping a creature that may not be attacked now");
            StepSeconds(ReadSeconds - Before);
            CheckNear(1, notice.GroupAlpha, 0.01f, $"the opacity of \"{refusal}\" while it is read");
            StepSeconds(Before + (FadeSeconds / 2));
            CheckNear(0.5f, notice.GroupAlpha, 0.2f, $"the opacity of \"{refusal}\" halfway through its fading");
            Look("notice-fading");
            StepSeconds(FadeSeconds);
        }
    }

    /// <summary>A monster's shield shows on the target panel, with its numbers unless the monster hides them.</summary>
    private void ShieldTheTarget()
    {
        const int Shield = 30;
        var wolf = ActorMgr.GetCurrentTarget() ?? throw new ScenarioFailedException("No wolf is selected.");
        var served = Simulation.Table<MonsterInfo>("configs/monster/monster.csv").Single(row => row.Id == Wolf);
        CheckEqual(
            $"{served.Level}", TextOf(Target + "oldGrp/oPeakLevelAvatar/oTxtLevel"), "the wolf's level on the target panel");
        float bare = NameOverHead(wolf);
        Say($"/shield {Shield} near");
        var title = wolf.headTitleComp ?? throw new ScenarioFailedException("The wolf has no head title.");
        title.ShowHuDun(true);
        CheckNear(bare, NameOverHead(wolf), 1.5f, "the pixels between the wolf's head and its name over a lone shield bar");
        title.ShowHuDun(false);
        long max = wolf.battleModule.MaxHP;
        CheckNear((float)Shield / max, Panel.Require<Slider>(Target + "oldGrp/HuDunSlider").Value, 0.001f, "the wolf's shield");
        CheckEqual($"{Shield}/{max}", TextOf(Target + "oldGrp/HuDunSlider/oHuDunVal"));
        Look("target-shield");

        var row = DataManager.monsterDataProvider.GetMonsterInfo(Wolf) ?? throw new ScenarioFailedException("No wolf row.");
        row.bHideHpVal = true;
        var head = Me.GetActorController().GetTargetHead() ?? throw new ScenarioFailedException("There is no target panel.");
        head.SetTargetInfo(wolf.globalId, ActorType.eMonster, "Wolf", 2, "icons/skill/2.png", "", 0, Wolf);
        head.SetTargetHp(wolf.battleModule.CurrentHP, max);
        Say($"/shield {Shield} near");
        Check(!Shows(Target + "oldGrp/HuDunSlider/oHuDunVal") && !Shows(Target + "oldGrp/oHPProgressText"),
            "a monster that hides its numbers hides those of its shield and HP");
        row.bHideHpVal = false;
        Say("/shield 0 near");
    }

    /// <summary>
    /// A player's own shield shows over his head. Players have no magic bar, so the shield bar takes that row under the HP bar
    /// and the name stays where it was.
    /// </summary>
    private void ShieldThePlayer()
    {
        const int Shield = 30;
        float bare = NameOverHead(Me);
        Say($"/shield {Shield}");
        WaitUntil(() => Me.battleModule.MaxHuDun > 0, what: "the player's shield");
        float lifted = NameOverHead(Me);
        var head = ScreenPointOf(Me.GetPositon() + (Vector3.Up * Me.GetBodyHeight()));
        var bar = Scenes.FindAll<Image>()
            .Where(image => image.Name == "Background" && image.Transform.Parent?.Name == "oHuDunBar" && IsShown(image))
            .Select(image => DrawnOnScreen(image)).OrderBy(area => Vector2.Distance(area.Center, head)).FirstOrDefault();
        Look("player-shield");
        Check(bar.Width > 0 && MathF.Abs(bar.Center.X - head.X) < bar.Width / 2 && bar.YMax < head.Y + lifted,
            $"the player's shield bar is drawn over him, under his name at {head.Y + lifted} (it is at {bar})");
        CheckNear(bare, lifted, 1.5f, "the pixels between the player's head and his name over a lone shield bar");
        Say("/shield 0");
        WaitUntil(() => Me.battleModule.CurrentHuDun == 0, what: "the player's shield taken away");
    }

    /// <summary>
    /// How far over the head of an actor its name is drawn on the screen. A shield bar over the head takes the magic bar's
    /// row when there is none, so by itself it lifts the name by nothing.
    /// </summary>
    private float NameOverHead(CustomActor actor)
    {
        Step();
        var head = ScreenPointOf(actor.GetPositon() + (Vector3.Up * actor.GetBodyHeight()));
        var names = DrawnTitles().Where(each => each.Said.StartsWith(actor.actorName ?? "?", StringComparison.Ordinal))
            .Select(each => each.Area).OrderBy(area => Vector2.Distance(area.Center, head)).ToArray();
        Check(names.Length > 0, $"\"{actor.actorName}\" is drawn over its head");
        return names[0].YMin - head.Y;
    }

    private void ShowATipAtOtherSizes()
    {
        Say("/vip 3");
        Summon(this, Wolf);
        ShieldTheTarget();
        ShieldThePlayer();
        foreach (var (width, height) in new[] { (1024, 768), (1920, 900) })
        {
            Screen.Resize(width, height);
            Step(2);
            MoveTo(ScreenPointOf(Panel.Require(Skills + "oImgSill2")), frames: 2);
            Check(Shows("oSkillPanel/Tooltip")
                && TextOf("oSkillPanel/Tooltip/Text").Contains("around you"), "a skill tells what it does");
            Look($"size-{width}");
        }
    }
}
