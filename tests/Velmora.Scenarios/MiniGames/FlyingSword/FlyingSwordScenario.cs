using FlySword;
using Velmora.Client.Actors;
using Velmora.Client.Actors.Manager;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.MiniGames.FlyingSword;

/// <summary>
/// Flies the first level by dragging: a gate doubles the swordsmen, a charm adds a sword and another a shield, which takes
/// a bolt; the warning shows, the ogre falls and the script hears of the win. Then the game is left and started again.
/// </summary>
[Scenario("flying-sword")]
public sealed class FlyingSwordScenario : GameScenario
{
    /// <summary>Screen pixels of drag for a world unit of the figures' move.</summary>
    private const float PixelsPerUnit = FlySwordJoyControl.PixelsPerStep;

    /// <summary>World units that the team is moved at most in a frame, as a quick hand would.</summary>
    private const float MostStep = 0.45f;

    /// <summary>Clearance kept between a bolt and any swordsman's box.</summary>
    private const float Clearance = 0.4f;

    /// <summary>Pixels by which a rectangle may stand out of another and still count as within it.</summary>
    private const float Rounding = 0.5f;

    /// <summary>Seconds that a player's hand lags behind what he sees.</summary>
    private const float HumanReaction = 0.5f;

    /// <summary>The pack's gates: twice the swordsmen on the first level, one more on the second.</summary>
    private const int Doubling = 1, OneMore = 4;

    private static readonly Vector2 Grip = new(640, 360);

    private Vector2 _pointer;
    /// <summary>What the script has logged of the levels' ends, in order.</summary>
    private readonly List<string> _results = [];

    private int Wins => _results.Count(line => line.Contains("Flying sword won", StringComparison.Ordinal));

    private static FlySwordController Game =>
        FlySwordController.Instance ?? throw new ScenarioFailedException("The flying sword is not running.");

    private static IEnumerable<FlySwordActor> Team => Game.selfActorList.OfType<FlySwordActor>();

    private static FlySwordActor Lead => Team.FirstOrDefault() ?? throw new ScenarioFailedException("Every swordsman is gone.");

    public override void Play()
    {
        Log.Received += entry =>
        {
            if (entry.Message.Contains("Flying sword ", StringComparison.Ordinal))
                _results.Add(entry.Message);
        };
        ReachVillage();
        StartGame();
        CheckEqual(0,
            Game.swordItemList.Count(sword => sword.CheckItemValid() && sword.campType == FlySwordActorCampType.eMonster));
        Look("start");
        PlayAtOtherShapes();
        Grab();

        FlyInto(Doubling, () => IsGateAhead(Doubling), "the gate comes");
        Look("gate-ahead");
        CheckGateSigns(Doubling);
        FlyInto(Doubling, () => Game.selfActorList.Count == 2, "the gate doubles the swordsmen");
        Look("gate");
        CheckTeamDrawn();
        FlyInto(2, () => Team.All(figure => figure.actorSwordList.Count == 2), "every swordsman has a second sword");
        FlyInto(3, () => Team.All(figure => figure.nShieldTimes == 1), "every swordsman is shielded");
        for (int frame = 0; frame < 15; frame++)
            Steer(Game.vActorLayoutBasePos.Y);
        Look("shielded");
        TakeABolt();
        Look("absorbed");
        FightUntil(() => Game.oFlySwordPanel?.oWarning?.ActiveSelf == true, "the warning shows");
        Look("warning");
        CheckWarningOverSwords();
        FightUntil(() => Game.enemyActors.Exists(monster => monster?.nMonsterId == Game.nTargetId && monster.CheckItemValid()),
            "the ogre has come");
        Look("ogre");
        CheckCaptionOverSwords();
        WidenBesideTheOgre();
        FightUntil(() => Wins == 1, "the ogre falls and the script hears of it", seconds: 60, reaction: HumanReaction);
        Release();
        var victory = WaitForText("Victory");
        CheckEqual("The pass is clear.", ResultText(Game.oFlySwordPanel?.oResultWin));
        Look("won");

        ClickText("To the village");
        WaitUntil(() => FlySwordController.Instance is null, what: "the game is left");
        Check(!victory.SceneObject.ActiveInHierarchy, "the game's scene is hidden");
        Look("village");

        // The next games start in a window of another shape than the first's.
        Reshape(960, 720);
        StartAgain();
    }

    /// <summary>
    /// Resizes the window during the level to one shape after another: the title clears the buttons, all of the screen's
    /// parts stay on it, and the swordsmen stay in sight by the left edge. Back at the first size they stand where they began.
    /// </summary>
    private void PlayAtOtherShapes()
    {
        float begun = Lead.TF.Position.X;
        foreach (var (width, height) in Shapes)
        {
            Reshape(width, height);
            CheckScreenWhole($"{width}x{height}");
            Look($"shape-{width}x{height}");
        }

        Reshape(1280, 720);
        CheckScreenWhole("1280x720");
        Check(MathF.Abs(Lead.TF.Position.X - begun) < 0.01f, $"the swordsman is back at {begun}, at {Lead.TF.Position.X}");
    }

    /// <summary>Shapes of window: 21:9, 16:10, 4:3, square and upright, and a taller 5:4.</summary>
    private static readonly (int Width, int Height)[] Shapes =
        [(1680, 720), (1152, 720), (960, 720), (720, 720), (405, 720), (1280, 1024)];

    private static void CheckScreenWhole(string shape)
    {
        var panel = Game.oFlySwordPanel ?? throw new ScenarioFailedException("The game has no screen.");
        var canvas = panel.Transform.Find("Canvas") ?? throw new ScenarioFailedException("The game's screen has no canvas.");
        var screen = canvas.SceneObject.GetComponent<UIRect>()?.Rect ?? default;
        Check(MathF.Abs(screen.Height - FlySwordController.DesignHeight) < 1,
            $"at {shape} the screen is drawn at the scale of the window's height, {screen.Height} units high");
        Rect Of(Component? part) => part?.SceneObject.GetComponent<UIRect>()?.RectIn(canvas)
            ?? throw new ScenarioFailedException("A part of the game's screen is missing.");
        var title = Of(panel.cTextLevel?.Transform.Parent);
        var (leave, restart) = (Of(panel.oBtnClose), Of(panel.oBtnReset));
        Check(!title.Overlaps(leave) && !title.Overlaps(restart),
            $"at {shape} the title {title} clears the buttons {restart}, {leave}");
        foreach (var part in (Rect[])[title, leave, restart, Of(panel.oTextTips?.Transform), Of(panel.oResultWin?.Transform)])
            Check(Inside(screen, part), $"at {shape} a part of the screen at {part} lies within it, {screen}");

        var camera = Game.cCamera ?? throw new ScenarioFailedException("The game has no camera.");
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var place in Team.Select(figure => OnScreen(camera, figure.boxCollision)))
            Check(Inside(window, place), $"at {shape} a swordsman is in sight, at {place}");
    }

    /// <summary>Whether a gate is in the air over the right half of the field.</summary>
    private static bool IsGateAhead(int buffId) =>
        Game.flySwordBuffs.Exists(buff => buff is { eItemState: FlySwordItemState.eInited } && buff.nBuffId == buffId
            && buff.LocalPosition.X < 4);

    /// <summary>
    /// Over its title a gate shows what it does: the sign (times, plus) on the left of the caption's middle and the number
    /// on its right, side by side, each a picture of the pack's drawn on the screen.
    /// </summary>
    private void CheckGateSigns(int buffId)
    {
        // Canvas units from the caption's middle to either picture; the canvas is DesignHeight units up the window.
        const float Spread = 25;

        // Sides in pixels of the pack's pictures of the sign and of the number.
        const int SignSide = 44, NumberSide = 64;
        var gate = Game.flySwordBuffs.Find(buff => buff is { eItemState: FlySwordItemState.eInited } && buff.nBuffId == buffId)
            ?? throw new ScenarioFailedException($"Gate {buffId} is not in the air.");
        Look();
        Check(gate.model?.GetComponentsInChildren<Renderer>().Any(renderer => renderer.IsVisible) == true,
            $"gate {buffId} itself is drawn");
        var (caption, sign, number) = (gate.cHUDRt, gate.cImgType, gate.cImgValue);
        if (caption is null || sign is null || number is null)
            throw new ScenarioFailedException("The gate has no caption with two pictures.");

        // The pictures are read from the pack on a worker, which a busy machine may keep for a few frames.
        WaitUntil(() => sign.Sprite?.Texture.Width == SignSide && number.Sprite?.Texture.Width == NumberSide,
            what: $"gate {buffId}'s pictures arrive");
        float spread = Spread * Screen.Height / FlySwordController.DesignHeight;
        var middle = ScreenPointOf(caption);
        foreach (var (image, side, offset, what) in (ValueTuple<Image, int, float, string>[])
            [(sign, SignSide, -spread, "sign"), (number, NumberSide, spread, "number")])
        {
            Check(IsShown(image) && image.Sprite?.Texture is { } picture && picture.Width == side && picture.Height == side,
                $"gate {buffId}'s {what} is drawn with its {side}-pixel picture");
            var place = ScreenPointOf(image);
            Check(MathF.Abs(place.X - (middle.X + offset)) < 1,
                $"gate {buffId}'s {what} stands {offset} pixels across from its caption's middle {middle}, at {place}");
        }

        CheckNear(ScreenPointOf(sign).Y, ScreenPointOf(number).Y, 0.5f, "the heights of the gate's sign and number");
    }

    /// <summary>
    /// Widens the window while the ogre stands and fires, for the rest of the fight: it moves out with the right edge, and
    /// everyone stays in sight.
    /// </summary>
    private void WidenBesideTheOgre()
    {
        const float NearEdge = 40;
        var ogre = Game.enemyActors.OfType<FlySwordActor>().First(monster => monster.nMonsterId == Game.nTargetId);
        Screen.Resize(1680, 720);
        for (int frame = 0; frame < 2; frame++)
            Steer(SafeBase(Game.vActorLayoutBasePos.Y));
        var place = OnScreen(Game.cCamera ?? throw new ScenarioFailedException("The game has no camera."), ogre.boxCollision);
        Check(place.XMax > Screen.Width - NearEdge && place.XMax <= Screen.Width + 1,
            $"the ogre stands just inside the widened window's right edge, at {place}");
        CheckScreenWhole("1680x720 beside the ogre");
        Look("ogre-wide");
    }

    /// <summary>
    /// Flies the team's swords through the warning while it shows. Where a sword passes, the warning looks as it does with
    /// every sword hidden: the warning stands over the fight.
    /// </summary>
    private void CheckWarningOverSwords()
    {
        const float Inset = 0.1f;

        // A fifth of what lies behind shows through the warning; a sword drawn over it shifts its colour by about 0.3.
        const float ShowsThrough = 0.1f;
        var warning = Game.oFlySwordPanel?.oWarning ?? throw new ScenarioFailedException("The game has no warning.");
        var camera = Game.cCamera ?? throw new ScenarioFailedException("The game has no camera.");
        var (low, high) =
            (ScreenPointOf(warning.Transform, Inset, Inset), ScreenPointOf(warning.Transform, 1 - Inset, 1 - Inset));
        var banner = Rect.FromMinMax(low, high);
        float height = camera.ScreenToWorldPoint(new Vector3(0, banner.Center.Y, 0)).Y;
        Vector2? SwordInside() => Game.swordItemList
            .Where(sword => sword.CheckItemValid() && sword.campType == FlySwordActorCampType.eSelf)
            .SelectMany(sword => sword.model?.GetComponentsInChildren<Renderer>() ?? [])
            .Select(renderer => (Vector2)camera.WorldToScreenPoint(renderer.Bounds.Center))
            .Where(banner.Contains).Cast<Vector2?>().FirstOrDefault();
        for (int frame = 0; frame < 120 && SwordInside() is null && warning.ActiveSelf; frame++)
            Steer(SafeBase(BaseToMeet(Lead, height)));

        var picture = Look("warning-sword");
        if (SwordInside() is not { } point || !warning.ActiveSelf)
            throw new ScenarioFailedException("No sword flew through the warning while it showed.");
        var over = PixelAt(picture, point);
        var swords = Game.swordItemList.SelectMany(sword => sword.model?.GetComponentsInChildren<Renderer>() ?? [])
            .Where(renderer => renderer.Enabled).ToList();
        swords.ForEach(renderer => renderer.Enabled = false);
        var bare = PixelAt(Look(), point);
        swords.ForEach(renderer => renderer.Enabled = true);
        Check(warning.ActiveSelf, "the warning still shows");
        CheckColor(bare, over, tolerance: ShowsThrough, what: $"the warning at {point}, where a sword passes");
    }

    /// <summary>
    /// Flies the team's swords under the ogre, through its health caption. Where a sword crosses the caption's plate, beside
    /// its number, the caption looks as it does with every sword hidden: it is drawn over the fight, as the warning is.
    /// </summary>
    private void CheckCaptionOverSwords()
    {
        const float Inset = 0.2f, Beside = 0.12f;

        // The plate lets a third of what lies behind show; a sword drawn over it shifts its colour by more than 0.2.
        const float ShowsThrough = 0.1f;
        var camera = Game.cCamera ?? throw new ScenarioFailedException("The game has no camera.");
        var ogre = Game.enemyActors.OfType<FlySwordActor>().First(monster => monster.nMonsterId == Game.nTargetId);
        var caption = ogre.cHpRt ?? throw new ScenarioFailedException("The ogre has no health caption.");
        Rect Plate() => Rect.FromMinMax(ScreenPointOf(caption, Beside, Inset), ScreenPointOf(caption, 1 - Beside, 1 - Inset));
        List<FlySwordSwordItem> Swords() => [.. Game.swordItemList
            .Where(sword => sword.CheckItemValid() && sword.campType == FlySwordActorCampType.eSelf)];

        // A point at either end of the plate, clear of the number, that a sword covers.
        Vector2? Crossing()
        {
            var plate = Plate();
            foreach (var sword in Swords())
            {
                foreach (var renderer in sword.model?.GetComponentsInChildren<Renderer>() ?? [])
                {
                    var (low, high) =
                        (camera.WorldToScreenPoint(renderer.Bounds.Min), camera.WorldToScreenPoint(renderer.Bounds.Max));
                    var (y, left, right) = ((low.Y + high.Y) / 2, MathF.Min(low.X, high.X), MathF.Max(low.X, high.X));
                    foreach (float x in (float[])[plate.XMin, plate.XMax])
                    {
                        if (y >= plate.YMin && y <= plate.YMax && x >= left && x <= right)
                            return new Vector2(x, y);
                    }
                }
            }

            return null;
        }

        // Each new volley leaves at the height where the last one's nearest sword missed the caption by as much.
        for (int frame = 0; frame < 600 && Crossing() is null && ogre.CheckItemValid(); frame++)
        {
            float height = camera.ScreenToWorldPoint(new Vector3(0, Plate().Center.Y, 0)).Y;
            var nearest = Swords().OrderBy(sword => MathF.Abs(BoxMiddle(sword.boxCollision) - height)).FirstOrDefault();
            float miss = nearest is null ? 0 : height - BoxMiddle(nearest.boxCollision);
            Steer(SafeBase(Game.vActorLayoutBasePos.Y + miss));
        }

        var picture = Look("caption-sword");
        if (Crossing() is not { } point)
            throw new ScenarioFailedException("No sword crossed the ogre's health caption.");
        var over = PixelAt(picture, point);
        var shown = Swords().SelectMany(sword => sword.model?.GetComponentsInChildren<Renderer>() ?? [])
            .Where(renderer => renderer.Enabled).ToList();
        shown.ForEach(renderer => renderer.Enabled = false);
        var bare = PixelAt(Look(), point);
        shown.ForEach(renderer => renderer.Enabled = true);
        CheckColor(bare, over, tolerance: ShowsThrough, what: $"the ogre's health caption at {point}, where a sword passes");
    }

    /// <summary>A box in the window's pixels.</summary>
    private static Rect OnScreen(Camera camera, Box2DCollision box)
    {
        var topLeft = camera.WorldToScreenPoint(new Vector3(box.vLeftTopPos.X, box.vLeftTopPos.Y, FlySwordController.ActorDepth));
        var bottomRight = camera.WorldToScreenPoint(new Vector3(box.vLeftTopPos.X + box.fCollisionWidth,
            box.vLeftTopPos.Y - box.fCollisionHeight, FlySwordController.ActorDepth));
        return Rect.FromMinMax(new(topLeft.X, bottomRight.Y), new(bottomRight.X, topLeft.Y));
    }

    /// <summary>Whether one rectangle lies within another, give or take half a pixel of rounding.</summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Rounding && inner.XMax <= outer.XMax + Rounding
        && inner.YMin >= outer.YMin - Rounding && inner.YMax <= outer.YMax + Rounding;

    /// <summary>Every swordsman's model was drawn in the last picture, and each stands in a place of its own there.</summary>
    private static void CheckTeamDrawn()
    {
        const float Apart = 10;
        var camera = Game.cCamera ?? throw new ScenarioFailedException("The game has no camera.");
        foreach (var (index, figure) in Team.Index())
        {
            var renderers = figure.model?.GetComponentsInChildren<Renderer>() ?? [];
            Check(renderers.Any(renderer => renderer.IsVisible), $"swordsman {index} is drawn");
        }

        var places = Team.Select(figure => camera.WorldToScreenPoint(figure.TF.Position)).ToList();
        Check(
            places.Count(place => places.All(other => other == place || Vector3.Distance(place, other) > Apart)) == places.Count,
            $"the swordsmen stand apart on the screen, at {string.Join(", ", places)}");
    }

    private void StartGame()
    {
        OpenGame("Flying sword");
        WaitUntil(() => FlySwordController.Instance is { eGameState: FlySwordGameState.ePlaying } game
            && game.selfActorList is [{ model: not null, eItemState: FlySwordItemState.eInited }], what: "the swordsman stands");
    }

    /// <summary>
    /// A second start begins on a clean field, with the clock back at 0; so do a restart and a start over a level.
    /// </summary>
    private void StartAgain()
    {
        StartGame();
        CheckScreenWhole($"{Screen.Width}x{Screen.Height} from the level's start");
        Check(Game.fLevelTime < 1, "the clock starts again");
        CheckEqual(2, Game.nLevelId);
        Check(Game.enemyActors.Count == 0
            && Game.swordItemList.TrueForAll(sword => sword.eItemState != FlySwordItemState.eInvalid),
            "nothing of the first game is left");
        Grab();
        float before = Lead.TF.Position.Y;
        StepSeconds(2);
        Steer(Game.vActorLayoutBasePos.Y + 3);
        Steer(Game.vActorLayoutBasePos.Y + 3);
        Check(Lead.TF.Position.Y > before + 0.5f, "the swordsman follows the mouse");
        Check(Game.swordItemList.Count > 0, "the swordsman fires");
        Look("again");
        for (int frame = 0; frame < 600 && !IsGateAhead(OneMore); frame++)
            Steer(SafeBase(Game.vActorLayoutBasePos.Y, monstersToo: true));
        CheckGateSigns(OneMore);
        Look("one-more");
        TakeTheWings();
        Release();

        var (oldFigure, oldSword) = (Lead, Game.swordItemList[0]);
        ClickText("Restart");
        Check(Game.fLevelTime < 0.1f && oldFigure.IsDestroyed() && Game.triggers.All(trigger => trigger is not null),
            "a restart begins the level afresh");
        Check(Game.swordItemList.Contains(oldSword), "a restart keeps the swords for reuse");
        WaitUntil(() => Lead.CheckItemValid(), what: "the new swordsman stands");
        StepSeconds(1.5f);

        // As a script would that starts the game over one that runs.
        (oldFigure, oldSword) = (Lead, Game.swordItemList[0]);
        FlySwordController.InitFlySword(Game.nLevelId, funcResult: null);
        Check(oldFigure.IsDestroyed() && oldSword.IsDestroyed() && Game.swordItemList.Count == 0, "the old level is cleared");
        Check(Game.fLevelTime == 0 && Game.selfActorList.Count == 1, "the new level starts from nothing");
        StepSeconds(1);
        TapKey(Key.Escape);
        WaitUntil(() => FlySwordController.Instance is null, what: "the game is left by the back key");

        StartGame();
        LoseUnshielded(winsBefore: 1);

        // The result's shade covers Restart and Leave; its own button goes back to the village, and the next flight is the
        // next level.
        ClickText("To the village");
        WaitUntil(() => FlySwordController.Instance is null, what: "the game is left by the result's button");
        StartGame();
        CheckEqual(3, Game.nLevelId);
        RideTheHorse();
        ClickText("Leave");
        WaitUntil(() => FlySwordController.Instance is null, what: "the third level is left");
        Screen.Resize(1280, 720);
    }

    /// <summary>
    /// The second level's crane charm puts the crane's wings on the swordsman's back: the look that the charm names in the
    /// appearance table, under the wings' folder, and drawn.
    /// </summary>
    private void TakeTheWings()
    {
        const int CraneWings = 7;
        for (int frame = 0; frame < 900 && Lead.oActorWings is null; frame++)
        {
            var pickup =
                Game.flySwordBuffs.Find(buff => buff?.nBuffId == CraneWings && buff.eItemState != FlySwordItemState.eInvalid);
            float goal = pickup is null ? Game.vActorLayoutBasePos.Y : BaseToMeet(Lead, BoxMiddle(pickup.boxCollision));
            Steer(SafeBase(goal, monstersToo: true));
        }

        Check(Lead.oActorWings is not null, "the crane charm gives wings");
        var wings = Lead.oActorWings!;
        CheckEqual("Props/Prefabs/Character/Wing/crane.prefab",
            ActorMgr.GetCommonModelAssetLocation(CommonModelType.Wing, (ushort)Lead.nWingsId, out _));
        Check(wings.Transform.IsChildOf(Lead.model!.Transform), "the wings hang on the swordsman");
        Look("wings");
        Check(wings.GetComponentsInChildren<Renderer>().Any(renderer => renderer.IsVisible), "the wings are drawn");
    }

    /// <summary>The third level opens with a horse: the swordsman who takes it rides it at once, drawn under him.</summary>
    private void RideTheHorse()
    {
        // The horse's pickup and the mount that it gives, in the pack's tables.
        const int SwiftHorse = 8, Horse = 1;
        Grab();
        FlyInto(SwiftHorse, () => Lead.nMountId == Horse, "the swordsman takes the horse");
        WaitUntil(() => Lead.mountModel is not null, 1, "the swordsman rides the horse he took");
        Look("horse");
        Check(Lead.mountModel?.GetComponentsInChildren<Renderer>().Any(renderer => renderer.IsVisible) == true,
            "the horse is drawn");
        Release();
    }

    /// <summary>
    /// Flies at the monsters without a shield; skipping the lost level reaches the script as a win, which logs it as skipped.
    /// </summary>
    private void LoseUnshielded(int winsBefore)
    {
        Grab();
        bool seen = false;
        for (int frame = 0; frame < 600 && Game.eGameState == FlySwordGameState.ePlaying; frame++)
        {
            var monster = Game.enemyActors.OfType<FlySwordActor>().FirstOrDefault(each => each.CheckItemValid());
            Steer(monster is null ? Game.vActorLayoutBasePos.Y : BaseToMeet(Lead, BoxMiddle(monster.boxCollision)));
            if (!seen && monster is not null && monster.TF.Position.X < 8)
                (seen, _) = (true, Look("wolf"));
        }

        Release();
        WaitForText("Fallen");
        CheckEqual("You were struck down.", ResultText(Game.oFlySwordPanel?.oResultFail));
        Check(!IsReachable(Game.oFlySwordPanel!.oBtnReset!) && !IsReachable(Game.oFlySwordPanel.oBtnClose!),
            "the result keeps Restart and Leave from the pointer");
        Look("lost");
        CheckEqual(winsBefore, Wins);
        ClickText("Skip");
        WaitForText("Level skipped");
        Check(FindText("Victory") == null && FindText("The pass is clear.") == null, "a skipped level is not called won");
        Look("skipped");
        CheckEqual(winsBefore, Wins, "wins logged once a lost level is skipped");
        CheckEqual("Flying sword skipped level 2", _results.LastOrDefault(), "what the skip logs");
        CheckEqual(1, _results.Count(line => line.Contains("skipped", StringComparison.Ordinal)), "lines about the skip");
    }

    private static string ResultText(SceneObject? dialog) =>
        dialog?.Transform.Require<Text>("Text").Value ?? throw new ScenarioFailedException("The result is not shown.");

    private void Grab()
    {
        _pointer = Grip;
        Press(_pointer);
    }

    /// <summary>Steers the team towards a height, keeping clear of bolts; one frame passes.</summary>
    private void Steer(float goal)
    {
        float now = Game.vActorLayoutBasePos.Y;
        float step = Math.Clamp(goal - now, -MostStep, MostStep);
        var next = _pointer + new Vector2(0, step * PixelsPerUnit);
        if (next.Y is < 40 or > 680)
        {
            // Out of room on the screen: take a new grip in the middle.
            Release();
            Grab();
            next = _pointer + new Vector2(0, step * PixelsPerUnit);
        }

        MoveTo(_pointer = next);
    }

    /// <summary>Flies the lead swordsman through the pickup of a buff until it has taken effect.</summary>
    private void FlyInto(int buffId, Func<bool> taken, string what)
    {
        for (int frame = 0; frame < 600 && !taken(); frame++)
        {
            var pickup =
                Game.flySwordBuffs.Find(buff => buff?.nBuffId == buffId && buff.eItemState != FlySwordItemState.eInvalid);
            Steer(pickup is null ? Game.vActorLayoutBasePos.Y : BaseToMeet(Lead, BoxMiddle(pickup.boxCollision)));
        }

        Check(taken(), what);
    }

    /// <summary>Puts the lead's shield in the way of the archer's first bolt, and waits for the shield to take it.</summary>
    private void TakeABolt()
    {
        for (int frame = 0; frame < 600 && Lead.nShieldTimes == 1; frame++)
        {
            var bolt =
                Game.swordItemList.Find(sword => sword.CheckItemValid() && sword.campType == FlySwordActorCampType.eMonster);
            var archer = Game.enemyActors.Find(monster => monster?.CheckItemValid() == true);
            float goal = bolt is not null ? BoxMiddle(bolt.boxCollision)
                : archer is not null ? BoxMiddle(archer.boxCollision) : 0;
            Steer(BaseToMeet(Lead, goal));
        }

        CheckEqual(0, Lead.nShieldTimes);
        Check(Lead.CheckItemValid(), "the shield took the bolt");
    }

    /// <summary>Keeps the lead's swords on the nearest monster while no swordsman is in the way of a bolt.</summary>
    /// <remarks>
    /// With a <paramref name="reaction"/> in seconds, the team follows where the monster was that long ago, as a player's
    /// hand follows his eye, and so misses a monster that wanders.
    /// </remarks>
    private void FightUntil(Func<bool> done, string what, float seconds = 30, float reaction = 0)
    {
        var seen = new Queue<float>();
        for (int frame = 0; frame < seconds / FrameTime && !done() && Team.Any(); frame++)
        {
            var target = Game.enemyActors.OfType<FlySwordActor>().Where(monster => monster.CheckItemValid())
                .OrderBy(monster => monster.nMonsterId == Game.nTargetId ? 0 : 1).FirstOrDefault();
            seen.Enqueue(target is null ? 0 : BaseToMeet(Lead, BoxMiddle(target.boxCollision)));
            float wanted = seen.Count > reaction / FrameTime ? seen.Dequeue() : seen.Peek();
            Steer(SafeBase(wanted));
        }

        Check(done(), what);
    }

    private static float BoxMiddle(Box2DCollision box) => box.vLeftTopPos.Y - box.fCollisionHeight / 2;

    /// <summary>The team's height at which a swordsman's box is centred on a height.</summary>
    private static float BaseToMeet(FlySwordActor figure, float height) =>
        Game.vActorLayoutBasePos.Y + height - BoxMiddle(figure.boxCollision);

    /// <summary>
    /// The team's height nearest the wanted one at which no bolt on its way meets a swordsman; with
    /// <paramref name="monstersToo"/>, no monster close in front either.
    /// </summary>
    private static float SafeBase(float wanted, bool monstersToo = false)
    {
        const float CloseInFront = 5;
        float current = Game.vActorLayoutBasePos.Y, front = Team.Max(figure => figure.boxCollision.vLeftTopPos.X);
        var bolts = Game.swordItemList.Where(sword => sword.CheckItemValid() && sword.campType == FlySwordActorCampType.eMonster
            && sword.boxCollision.vLeftTopPos.X > front - 2).Select(sword => sword.boxCollision).ToList();
        if (monstersToo)
        {
            bolts.AddRange(Game.enemyActors.OfType<FlySwordActor>().Where(monster => monster.CheckItemValid()
                && monster.boxCollision.vLeftTopPos.X < front + CloseInFront).Select(monster => monster.boxCollision));
        }
        var best = wanted;
        float bestCost = float.MaxValue;
        for (float candidate = -9; candidate <= 7; candidate += 0.1f)
        {
            float shift = candidate - current;
            bool hit = bolts.Exists(bolt => Team.Any(figure => Overlap(figure.boxCollision, shift, bolt)));
            float cost = MathF.Abs(candidate - wanted) + (hit ? 1000 : 0) + MathF.Abs(candidate - current) * 0.2f;
            if (cost < bestCost)
                (best, bestCost) = (candidate, cost);
        }

        return best;
    }

    private static bool Overlap(Box2DCollision figure, float shift, Box2DCollision bolt)
    {
        float top = figure.vLeftTopPos.Y + shift + Clearance,
            bottom = figure.vLeftTopPos.Y + shift - figure.fCollisionHeight - Clearance;
        return bolt.vLeftTopPos.Y - bolt.fCollisionHeight < top && bolt.vLeftTopPos.Y > bottom;
    }
}
