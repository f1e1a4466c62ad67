using MiniHuman;
using Velmora.Client.Actors.Base;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.MiniGames.CrowdBattle;

/// <summary>
/// The crowd battle by pointer: holding turns out soldiers, a drag steers them through a gate and round the rock, opposing
/// soldiers fall in pairs, letting go sends a champion, and the raiders' cart falls. Then it is left and started again.
/// </summary>
[Scenario("crowd-battle")]
public sealed class CrowdBattleScenario : GameScenario
{
    private const string Title = "Crowd battle";
    private const string Won = "The raiders' cart is broken. You win!", Lost = "Your cart has fallen.";
    private const string Hint = "Hold to send soldiers, drag to steer them through the gates; let go after seven for a champion.";
    private const string ScreenPath = "TopCanvas/TopLayer/CrowdBattle";
    private const float Patience = 90;

    /// <summary>Seconds within which a released charge must have turned out its champion.</summary>
    private const float ChampionWait = 1;

    /// <summary>The lane's middle, the triple gate's side and the rock's far edge, as the sample scene lays them out.</summary>
    private const float MiddleZ = 206, TripleGateZ = 210, PastTheRockX = 222.5f, RockNearZ = 204;
    private const int TripleGate = 1751;

    /// <summary>
    /// Metres back along the lane (towards lower x) that a gate sets down each copy of a soldier of ours: his camp's speed of 3
    /// times its cell of 1 m, as the script gives them. A copy whose place there is blocked goes a cell aside.
    /// </summary>
    private const float CloneStep = 3, Cell = 1, Placed = 0.01f;

    /// <summary>How far across the ground from a cart's foot the motes of its aura rise, in metres.</summary>
    private const float AuraReach = 1;

    /// <summary>The script's code that plays the battle just fought again, with its carts and its tuning.</summary>
    private const int ReplayState = 2;

    /// <summary>The gate that each soldier of ours had last passed, as of the frame before.</summary>
    private readonly Dictionary<uint, int> _gateOf = [];

    /// <summary>The last unit number given out by the frame before: any higher one is new.</summary>
    private uint _lastNumber;

    private int _copiesWatched;
    private string? _copyMisplaced;

    private static MiniHumanControl Game =>
        SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>() ?? throw new ScenarioFailedException("No battle");

    private static Human OurTank => Game.ourCamp.humanTank ?? throw new ScenarioFailedException("Our cart is gone");

    private static Human EnemyTank => Game.enemyCamp.humanTank ?? throw new ScenarioFailedException("Their cart is gone");

    private static IEnumerable<Human> Ours => Game.GetHumans().Where(human => human.eCampType == MiniHumanCampType.eOur);

    private static IEnumerable<Human> Theirs => Game.GetHumans().Where(human => human.eCampType == MiniHumanCampType.eEnemy);

    public override void Play()
    {
        ReachVillage();
        StartBattle();
        Look("start");
        CheckEqual("Champion 0 / 7", Shown("Charge"), "the champion's charge as the battle begins");
        CheckAura("as the battle begins");

        Stream();
        SidestepTheRock();
        FightInPairs();
        SteerThroughAGate();
        SendAChampion();
        BreakTheirCart();
        ReplayUntouched();

        // Playing again is a new start over the carts of the battle just won.
        var carts = Carts;
        ClickText("Play again");
        WaitUntil(() => Game.bStart, what: "a new battle begins");
        CheckFresh(carts);
        CheckEqual(Hint, FindText(Hint)?.Value);
        CheckAura("in the battle played again");
        Look("again");

        carts = Carts;
        LeaveWhileTheChampionWaits();
        WaitUntil(() => SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>() is null, what: "the scene is put away");
        Check(carts.All(cart => cart.IsDestroyed()), "the carts went with the battle");
        StepSeconds(1);
        Look("village");

        PlayAtOtherShapes();
        StartBattle();
        CheckFresh(carts);
        ClickText("Leave");
        StepSeconds(1);

        StartBattle();
        LoseByStandingBy();
        ClickText("To the village");
        StepSeconds(1);
    }

    /// <summary>
    /// The player held on until the cart broke and let go only once the battle was over, which the battle no longer heard. A
    /// script that plays the same battle again starts it with no finger down, so no soldier of ours sets out until the
    /// player holds again.
    /// </summary>
    private void ReplayUntouched()
    {
        Game.SetMiniHumanGameState(ReplayState);
        Check(Game.bStart, "the battle is played again");
        StepSeconds(1);
        CheckEqual(0, Ours.Count(), "soldiers of ours a second into the replayed battle, with no finger down");
        CheckNoOneStandsBy("a second into the replayed battle, with no finger down,");
    }

    /// <summary>
    /// A player who sends no one is overrun. Each raider that gets past the cart is one of its ten hurts; with no soldier of
    /// ours to reach their cart or to fell one of theirs, the score stays at 0 and their cart keeps all twenty.
    /// </summary>
    private void LoseByStandingBy()
    {
        WaitForText(Lost, Patience * 2);
        CheckEqual(Lost, Shown("Result/Outcome"));
        CheckEqual("Score 0", Shown("Score"));
        CheckEqual("You 0", Shown("Markers/Mine/Text"));
        CheckEqual("Raiders 20", Shown("Markers/Enemy/Text"));
        Check(FindText(Hint) is null, "the hint to send soldiers is gone with the lost battle");
        CheckEqual("", Shown("Charge"), "the champion's line once the battle is over");
        var camera = Game.oCameraCom ?? throw new ScenarioFailedException("No camera");
        CheckHides(WaitForObject(ScreenPath + "/Result").RequireComponent<UIRect>(), camera.SceneObject, "the battlefield");
        Look("lost");
    }

    /// <summary>
    /// Lets go as soon as the charge is full, while the soldier just sent still holds the cell beside the cart: the champion
    /// is drawn there, waiting for the cell, when the player leaves. The scene is kept for the next battle, and so nothing
    /// of this one may stand in it then.
    /// </summary>
    private void LeaveWhileTheChampionWaits()
    {
        Press(OnScreen(OurTank.TF.Position));
        WaitUntil(() => Game.ourCamp.nCreateBigHumanValue >= Game.ourCamp.nCreateBigHumanCond, what: "the charge is full");
        Release();
        Step();
        int sent = Ours.Count(soldier => IsOnOurHalf(soldier.TF));
        Check(FiguresOnOurHalf() == sent + 1, $"beside {sent} soldiers the champion waits by the cart");
        ClickText("Leave");
    }

    /// <summary>The raiders' cart wears its aura of motes through the battle; the player's cart wears none.</summary>
    private static void CheckAura(string when) =>
        CheckEqual((false, true), (HasAura(OurTank), HasAura(EnemyTank)), $"{when}, an aura about our cart and theirs");

    private static bool HasAura(Human cart) => Scenes.FindAll<ParticleSystem>().Any(motes => motes.ParticleCount > 0
        && motes.Transform.Path.Contains("crowd_tank_aura", StringComparison.Ordinal)
        && Vector3.Distance(motes.Transform.Position.WithY(0), cart.TF.Position.WithY(0)) < AuraReach);

    /// <summary>Fails when a battle starts with any figure on our half of the field but our cart.</summary>
    private static void CheckNoOneStandsBy(string when)
    {
        int standing = FiguresOnOurHalf();
        Check(standing == 0, $"{when} no soldier of an earlier battle stands on our half of the field, and {standing} do");
    }

    private static string Shown(string path) =>
        SceneObject.Find(ScreenPath)?.Transform.Require<Text>(path).Value
        ?? throw new ScenarioFailedException($"{path} is not shown.");

    /// <summary>
    /// Starts a battle in a 4:3 window, where both carts and their markers must be in sight, then widens the window to 21:9
    /// during it: the markers go with the carts, and holding on the cart still turns out soldiers.
    /// </summary>
    private void PlayAtOtherShapes()
    {
        const float Rounding = 1;
        Reshape(960, 720);
        StartBattle();
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var cart in Carts)
        {
            foreach (var corner in Corners(cart))
                Check(window.Contains(OnScreen(corner)),
                    $"at 960x720 the {cart.eCampType} cart is in sight, at {OnScreen(corner)}");
        }

        CheckOnScreen("960x720", Markers);
        Look("shape-960x720");

        Reshape(1680, 720);
        var (ours, theirs) = (Markers[0], Markers[1]);
        Check(Vector3.Distance(ours.Transform.Position, Game.WordPos2UIPos(OurTank.TF.Position, Game.vMyOff)) < Rounding / 100
            && Vector3.Distance(theirs.Transform.Position,
                Game.WordPos2UIPos(EnemyTank.TF.Position, Vector3.Up * EnemyTank.GetBodyHeight())) < Rounding / 100,
            "after a resize the markers stand over the carts");
        CheckOnScreen("1680x720", Markers);
        Press(OnScreen(OurTank.TF.Position));
        WaitUntil(() => Ours.Any(), what: "holding on the cart turns out soldiers after a resize");
        Release();
        Look("shape-1680x720");
        ClickText("Leave");
        StepSeconds(1);
        Reshape(1280, 720);
    }

    private static Transform[] Markers =>
        [Game.oMyObj?.Transform ?? throw new ScenarioFailedException("Our marker is gone"),
            Game.oEnemyObj?.Transform ?? throw new ScenarioFailedException("Their marker is gone")];

    /// <summary>The ends of a cart along the lane, at its foot and at its height.</summary>
    private static IEnumerable<Vector3> Corners(Human cart)
    {
        const float HalfLength = 1.5f;
        var foot = cart.TF.Position;
        float height = cart.GetBodyHeight();
        return [foot + Vector3.Left * HalfLength, foot + Vector3.Right * HalfLength,
            foot + new Vector3(-HalfLength, height, 0), foot + new Vector3(HalfLength, height, 0)];
    }

    private static Human[] Carts => [OurTank, EnemyTank];

    /// <summary>Nothing is left of an earlier battle: its carts, its score and its hurts, its soldiers, its listeners.</summary>
    private void CheckFresh(Human[] earlier)
    {
        Check(earlier.All(cart => cart.IsDestroyed()), "the earlier carts are gone");
        CheckEqual((0u, 0u, 0u, 0u), (Game.ourCamp.nAddScore, Game.ourCamp.nHurtCount, Game.enemyCamp.nAddScore,
            Game.enemyCamp.nHurtCount));
        CheckEqual(1, Game.SceneObject.GetComponents<HumanJoyControl>().Length);
        CheckEqual(0, Ours.Count());
        CheckNoOneStandsBy("at a new start");
        Press(OnScreen(OurTank.TF.Position));
        WaitUntil(() => Ours.Count() >= 2, what: "the new battle turns out soldiers");
        Release();
        Step(2);
    }

    /// <summary>
    /// The figures drawn on our side of the line halfway between the carts, our cart left out. Soldiers of the other side
    /// set out from their own cart, so at a new start none of them can be there yet.
    /// </summary>
    private static int FiguresOnOurHalf() =>
        Game.Transform.Children.ToArray().Count(figure => figure != OurTank.TF && figure.SceneObject.ActiveInHierarchy
            && figure.SceneObject.Layer == Human.HumanLayer && IsOnOurHalf(figure));

    private static bool IsOnOurHalf(Transform figure)
    {
        float middle = (OurTank.TF.Position.X + EnemyTank.TF.Position.X) / 2;
        return MathF.Sign(figure.Position.X - middle) == MathF.Sign(OurTank.TF.Position.X - middle);
    }

    private Vector2 OnScreen(Vector3 point) =>
        (Game.oCameraCom ?? throw new ScenarioFailedException("No camera")).WorldToScreenPoint(point) is var seen
            ? new(seen.X, seen.Y) : default;

    private void StartBattle()
    {
        OpenGame(Title);
        WaitUntil(() => SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>() is { bStart: true } game
            && game.ourCamp.humanTank?.model is not null && game.enemyCamp.humanTank?.model is not null, what: "the carts stand");
        CheckNoOneStandsBy("when the battle opens");
        StepSeconds(0.5f);
    }

    /// <summary>
    /// Drags up or down the screen, a little each frame, until the cart is across the lane at that z; it keeps its x.
    /// </summary>
    private void Slide(Vector2 from, float toZ)
    {
        const float PixelsAFrame = 6;
        float x = OurTank.TF.Position.X;
        var at = from;
        WaitUntil(() =>
        {
            float still = toZ - OurTank.TF.Position.Z;
            if (MathF.Abs(still) < 0.5f)
                return true;
            at += new Vector2(0, MathF.Sign(still) * PixelsAFrame);
            MoveTo(at);
            return false;
        }, what: $"the cart slides to z {toZ}");
        CheckEqual(x, OurTank.TF.Position.X);
    }

    private void Stream()
    {
        Press(OnScreen(OurTank.TF.Position));
        WaitUntil(() => Ours.Count() >= 3, what: "holding turns out soldiers");
    }

    private void SidestepTheRock()
    {
        var fromTheMiddle = new HashSet<Human>();
        WaitUntil(() =>
        {
            fromTheMiddle.UnionWith(Ours.Where(human => MathF.Abs(human.TF.Position.Z - MiddleZ) < 0.5f));
            return fromTheMiddle.Any(human => !human.IsDestroyed() && human.TF.Position.X > PastTheRockX
                && human.TF.Position.Z < RockNearZ);
        }, Patience, "a soldier from the middle gets round the rock");
        Look("rock");
    }

    private void SteerThroughAGate()
    {
        Slide(OnScreen(OurTank.TF.Position), TripleGateZ);
        WaitUntil(() => Ours.Count(human => human.nLastTriggerId == TripleGate) >= 3, what: "a gate multiplies them");
        Look("gate");
    }

    /// <summary>
    /// After every frame: where each copy that a gate made in it, and that took its cell at once, stands beside the soldier who
    /// passed the gate in that frame. A copy that waits for its cell comes in later, when its soldier has walked on.
    /// </summary>
    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        if (SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>() is not { bStart: true } game)
        {
            _lastNumber = MiniHumanCamp.humanglobalId;
            _gateOf.Clear();
            return;
        }

        var ours = game.GetHumans().Where(human => human.eCampType == MiniHumanCampType.eOur).ToList();
        var passed = ours.Where(human => human.nLastTriggerId != 0
            && _gateOf.TryGetValue(human.globalId, out int gate) && gate != human.nLastTriggerId).ToList();
        foreach (var copy in ours.Where(human => human.globalId > _lastNumber && human.nLastTriggerId != 0))
        {
            var soldiers = passed.Where(soldier => soldier.nLastTriggerId == copy.nLastTriggerId).ToList();
            if (soldiers.Count == 0)
                continue;
            _copiesWatched++;
            var at = copy.TF.Position;
            if (!soldiers.Exists(soldier => IsCopyPlace(soldier.TF.Position, at)))
                _copyMisplaced ??= $"a copy at {at}, its soldier at {soldiers[0].TF.Position}";
        }

        _gateOf.Clear();
        foreach (var human in ours)
            _gateOf[human.globalId] = human.nLastTriggerId;
        _lastNumber = MiniHumanCamp.humanglobalId;

        static bool IsCopyPlace(Vector3 soldier, Vector3 copy)
        {
            float aside = MathF.Abs(copy.Z - soldier.Z);
            return MathF.Abs(copy.X - (soldier.X - CloneStep)) < Placed && (aside < Placed || MathF.Abs(aside - Cell) < Placed);
        }
    }

    private void FightInPairs()
    {
        static bool Falling(Human soldier) => soldier.IsMarkBattle() && soldier.humanScore == 1;
        WaitUntil(() => Ours.Any(Falling) && Theirs.Any(Falling) && Game.enemyCamp.nAddScore > 0, Patience,
            "soldiers of both sides fall together");
        Look("fight");
    }

    private void SendAChampion()
    {
        WaitUntil(() => Game.ourCamp.nCreateBigHumanValue >= Game.ourCamp.nCreateBigHumanCond, what: "the charge is full");
        WaitUntil(() => Shown("Charge") == "Let go to send the champion", 1, "the full charge says to let go");
        Release();

        // A champion whose cell beside the cart is still taken by the last soldier waits until it clears.
        WaitUntil(() => Ours.Any(human => human.humanScore > 1), ChampionWait, "letting go sends a champion");
        CheckEqual(0u, Game.ourCamp.nCreateBigHumanValue);
        StepSeconds(1);
        Look("champion");
    }

    private void BreakTheirCart()
    {
        var tank = EnemyTank;
        Press(OnScreen(OurTank.TF.Position));
        WaitForText(Won, Patience);
        Release();
        Check(!Game.bStart && Game.HumanCount == 0, "the battle is over and cleared");
        CheckEqual(ActionType.Die, tank.currentAction);

        // Twenty arrivals broke the cart, and each scored at least its own strength of 1.
        CheckEqual(Won, Shown("Result/Outcome"));
        CheckEqual("Raiders 0", Shown("Markers/Enemy/Text"));
        Check(FindText(Hint) is null, "the hint to send soldiers is gone with the won battle");
        CheckEqual("", Shown("Charge"), "the champion's line once the battle is over");
        int score = int.Parse(Shown("Score").Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Check(score >= 20, $"twenty arrivals score at least 20, and the score is {score}");
        Log.Info($"{_copiesWatched} copies made by gates took their cells at once.");
        Check(_copiesWatched > 0 && _copyMisplaced is null,
            $"each of {_copiesWatched} copies made by a gate stands {CloneStep} m behind its soldier ({_copyMisplaced})");
        StepSeconds(1);
        Look("won");
    }
}
