/*
 * Plays a whole battle through pointer input and checks the outcome on the live scene, with Play
 * calling the stages in a fixed order. The stages share the pointer as well as the battle:
 * StreamAndSteer ends with it held down, SidestepTheRock lifts it and presses again, FightInPairs
 * relies on that hold, and SendAChampion lets go. Moving or reordering a stage therefore changes
 * what the next one starts from. The battle's state is looked up afresh through Game at each use,
 * so the same helpers serve the second battle too.
 */
using MiniHuman;
using Velmora.Client;
using Velmora.Engine;

namespace Velmora.Scenarios;

/// <summary>
/// The crowd battle by pointer: holding turns out soldiers, a drag steers them through a gate and round the rock, opposing
/// soldiers fall in pairs, letting go sends a champion, and the raiders' cart falls. Then it is left and started again.
/// </summary>
[Scenario("crowd-battle")]
public sealed class CrowdBattleScenario : GameScenario
{
    private const string Title = "Crowd battle";
    private const string Won = "The raiders' cart is broken. You win!";
    private const float Patience = 90;

    /// <summary>The lane's middle, the triple gate's side and the rock's far edge, as the sample scene lays them out.</summary>
    private const float MiddleZ = 206, TripleGateZ = 210, PastTheRockX = 222.5f, RockNearZ = 204;
    private const int TripleGate = 1751;

    /// <summary>
    /// Throws when no battle is in the scene, so waits for one to appear or vanish query
    /// SceneObject directly instead.
    /// </summary>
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
        // Keeps the cart objects themselves, because OurTank and EnemyTank will give the second
        // battle's carts later on.
        var firstTanks = (OurTank, EnemyTank);

        StreamAndSteer();
        SidestepTheRock();
        FightInPairs();
        SendAChampion();
        BreakTheirCart();

        ClickText("To the village");
        WaitUntil(() => SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>() is null, what: "the scene is put away");
        Check(firstTanks.Item1.IsDestroyed() && firstTanks.Item2.IsDestroyed(), "the carts went with the battle");
        StartBattle();
        CheckEqual((0u, 0u, 0u, 0u), (Game.ourCamp.nAddScore, Game.ourCamp.nHurtCount, Game.enemyCamp.nAddScore,
            Game.enemyCamp.nHurtCount));
        // Holds only if every human counted belongs to the enemy camp.
        Check(Game.HumanCount == Theirs.Count(), "no soldier of ours is left over");
        Press(OnScreen(OurTank.TF.Position));
        WaitUntil(() => Ours.Count() >= 2, what: "the new battle turns out soldiers");
        Release();
        Look("again");
        ClickText("Leave");
        StepSeconds(1);
        Look("village");
    }

    /// <summary>
    /// The pattern "is var seen" always matches; it only names the projected point so that its
    /// depth can be dropped.
    /// </summary>
    private Vector2 OnScreen(Vector3 point) =>
        (Game.oCameraCom ?? throw new ScenarioFailedException("No camera")).WorldToScreenPoint(point) is var seen
            ? new(seen.X, seen.Y) : default;

    private void StartBattle()
    {
        OpenGame(Title);
        // bStart alone is not enough: both carts need their models before the scenario aims at
        // them.
        WaitUntil(() => SceneObject.Find("UISceneRoot")?.GetComponent<MiniHumanControl>() is { bStart: true } game
            && game.ourCamp.humanTank?.model is not null && game.enemyCamp.humanTank?.model is not null, what: "the carts stand");
        StepSeconds(0.5f);
    }

    /// <summary>Drags across the lane by as many metres as the camera shows; the cart keeps its x.</summary>
    private void Slide(Vector2 from, float toZ)
    {
        // Expects the pointer to be held at the given point already. The drag is the on-screen gap
        // between the cart's present place and its goal, added to that point, so the pointer need
        // not be exactly on the cart.
        float x = OurTank.TF.Position.X;
        var goal = OnScreen(OurTank.TF.Position.WithZ(toZ));
        MoveTo(from + (goal - OnScreen(OurTank.TF.Position)), frames: 20);
        // Arrival is loose across the lane, so for z 210 anything between 208.5 and 211.5 will do,
        // while x must stay exactly equal.
        WaitUntil(() => MathF.Abs(OurTank.TF.Position.Z - toZ) < 1.5f, what: $"the cart slides to z {toZ}");
        CheckEqual(x, OurTank.TF.Position.X);
    }

    private void StreamAndSteer()
    {
        var start = OnScreen(OurTank.TF.Position);
        Press(start);
        WaitUntil(() => Ours.Count() >= 3, what: "holding turns out soldiers");
        Slide(start, TripleGateZ);
        WaitUntil(() => Ours.Count(human => human.nLastTriggerId == TripleGate) >= 3, what: "a gate multiplies them");
        Look("gate");
    }

    private void SidestepTheRock()
    {
        // Lifts the hold left by StreamAndSteer and grabs the cart where it now stands, so that
        // the next drag is measured from there.
        Release();
        Press(OnScreen(OurTank.TF.Position));
        Slide(OnScreen(OurTank.TF.Position), MiddleZ);
        // Remembers soldiers seen within 0.5 of z 206, since the final test wants z below 204 and
        // no soldier can meet both at once. One noted at z 206.3 counts later at x 223, z 203.5.
        var fromTheMiddle = new HashSet<Human>();
        WaitUntil(() =>
        {
            fromTheMiddle.UnionWith(Ours.Where(human => MathF.Abs(human.TF.Position.Z - MiddleZ) < 0.5f));
            return fromTheMiddle.Any(human => !human.IsDestroyed() && human.TF.Position.X > PastTheRockX
                && human.TF.Position.Z < RockNearZ);
        }, Patience, "a soldier from the middle gets round the rock");
        Look("rock");
    }

    private void FightInPairs()
    {
        // All three conditions must hold in the same poll: a marked soldier on each side and a
        // score above zero for the enemy camp.
        WaitUntil(() => Ours.Any(human => human.IsMarkBattle()) && Theirs.Any(human => human.IsMarkBattle())
            && Game.enemyCamp.nAddScore > 0, Patience, "soldiers of both sides fall together");
        Look("fight");
    }

    private void SendAChampion()
    {
        // The pointer is still down from SidestepTheRock; releasing it before the charge reaches
        // its condition would spoil the test of what letting go does.
        WaitUntil(() => Game.ourCamp.nCreateBigHumanValue >= Game.ourCamp.nCreateBigHumanCond, what: "the charge is full");
        Release();
        Step(2);
        // A humanScore above 1 is what tells the champion from the other soldiers here, and the
        // charge must be back at zero.
        Check(Ours.Any(human => human.humanScore > 1), "letting go sends a champion");
        CheckEqual(0u, Game.ourCamp.nCreateBigHumanValue);
        StepSeconds(1);
        Look("champion");
    }

    private void BreakTheirCart()
    {
        // Taken before the win, because EnemyTank throws once the camp holds no cart, and the
        // death pose is checked after the battle is cleared.
        var tank = EnemyTank;
        Press(OnScreen(OurTank.TF.Position));
        Slide(OnScreen(OurTank.TF.Position), TripleGateZ);
        WaitForText(Won, Patience);
        Release();
        Check(!Game.bStart && Game.HumanCount == 0, "the battle is over and cleared");
        CheckEqual(ActionType.Die, tank.currentAction);
        StepSeconds(1);
        Look("won");
    }
}
