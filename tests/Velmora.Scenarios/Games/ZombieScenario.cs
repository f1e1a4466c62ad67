/*
 * Plays the mini-game by pointer and on-screen text alone, and reads the live game objects only to
 * know when to act and what to check. Both rounds start with GoToBed, which walks the hero into
 * room 3 and waits until he and two robots are settled. The first round then builds through Buy
 * until the win text shows; the second builds nothing and waits for the door and bed to fall. Each
 * later step relies on the state that the waits before it have reached.
 */
using Velmora.Client;
using Velmora.Engine;
using ZombieGame;

namespace Velmora.Scenarios;

/// <summary>Wins a night at the inn by building towers, loses one by building nothing, leaves and comes back.</summary>
[Scenario("zombie")]
public sealed class ZombieScenario : GameScenario
{
    private const string Title = "Zombie inn";
    private const float Patience = 240;

    private static ZombieGameController Game =>
        ZombieGameController.Instance ?? throw new ScenarioFailedException("No game runs.");

    private static ZombieGamePlayer Hero => Game.GetPlayer() ?? throw new ScenarioFailedException("The game is over.");

    private static ZombieGameMonster Boss => Game.GetBoss() ?? throw new ScenarioFailedException("The game is over.");

    private static ZombieGameRoom Room => Game.GetRoom(3) ?? throw new ScenarioFailedException("The game is over.");

    public override void Play()
    {
        ReachVillage();
        OpenGame(Title);
        GoToBed();
        Win();
        ClickText("Play again");
        GoToBed();
        // Room looks the game up on every read and throws when it finds none, so the room is held
        // here to be read after the loss.
        var room = Room;
        WaitUntil(() => Hero.bLowHp_Wudi_IsWudi, Patience);
        Look("last-stand");
        WaitUntil(() => !room.door.bAlive, Patience);
        WaitForText("The zombie got you.");
        Check(!room.bed.bAlive);
        ClickText("Leave");
        Check(ZombieGameController.Instance == null);
        OpenGame(Title);
        GoToBed();
    }

    private void GoToBed()
    {
        // Read through null checks, since Game and Hero throw while the game is still loading.
        WaitUntil(() => ZombieGameController.Instance?.GetPlayer()?.model != null);
        Step(10);
        Look("yard");
        Steer(new Vector2(-70, 0), () => Hero.TF.Position.X <= Room.GetDoorPos().X);
        Steer(new Vector2(0, 70), () => FindText("Sleep") != null);
        Step(3);
        ClickText("Sleep");
        Check(Hero.roomId == Room.roomIndex && !Room.door.bOpen);
        // A robot that is missing compares as false, so the wait goes on.
        WaitUntil(() => Game.GetRobot(1)?.roomId > 0 && Game.GetRobot(2)?.roomId > 0);
        WaitUntil(() => Hero.CurAction == ActionType.RideBed);
    }

    private void Win()
    {
        Buy(1, "Build Frost shrine (30)");
        Buy(1, "Upgrade Frost shrine (40)");
        // Building gives level 1 and the upgrade level 2; a missing building yields null and fails
        // as well.
        CheckEqual(2u, Room.GetBuilding(ZombieTowerType.eNormal, 1)?.nLv);
        Look("room");
        WaitUntil(() => Room.door.hp < Room.door.maxhp, Patience);
        WaitUntil(() => Boss.hp < Boss.maxhp && Boss.fSpeed < 4);
        Look("siege");
        WaitUntil(() => Boss.monState == ZombieGameMonsterState.eRun, Patience);
        WaitUntil(() => Boss.monState == ZombieGameMonsterState.eRecover, Patience);
        // Full health alone also held before the siege, so the raised level is asked for too.
        WaitUntil(() => Boss.hp == Boss.maxhp && Boss.nZombieLv > 1, Patience);
        foreach (int seat in new[] { 2, 3 })
        {
            Buy(seat, "Build Crossbow (30)");
            Buy(seat, "Upgrade Crossbow (50)");
        }
        WaitUntil(() => Boss.bXuanYun, Patience);
        Look("stunned");
        WaitUntil(() => Boss.bImmuneDeGongSu && Boss.bImmuneDeSpeed, Patience);
        WaitForText("The zombie is laid to rest.", Patience);
        Look("won");
    }

    private void Steer(Vector2 push, Func<bool> arrived)
    {
        var stick = ScreenPointOf(WaitForObject("Canvas/TopLayer/ZombieGame/Joystick").Transform);
        Press(stick);
        MoveTo(stick + push, 3);
        // The stick stays held off its centre until the goal is met.
        WaitUntil(arrived);
        Release();
    }

    private void Buy(int seat, string choice)
    {
        Step(5);
        var place = Game.Transform.Require($"seat_{Room.roomIndex}_{seat}").Position + Vector3.Up * 0.5f;
        var point = Game.GameCamera?.WorldToScreenPoint(place) ?? Vector3.Zero;
        Click(new Vector2(point.X, point.Y));
        ClickText(choice);
    }
}
