using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Scenarios.Running;
using ZombieGame;

namespace Velmora.Scenarios.MiniGames.ZombieInn;

// Whom the zombie goes for, and what the towers' hits and its silence leave behind, worked out from the pack's tables.
public sealed partial class ZombieInnScenario
{
    /// <summary>The pack's "nBossTargetPlayerNum": the night's first draw of prey passes over the player.</summary>
    private const int DrawsThatSparePlayer = 1;

    /// <summary>
    /// Enough draws among three for each to come up: one that never does is missed at odds of (2/3)^60, about 3e-11.
    /// </summary>
    private const int Draws = 60;

    /// <summary>
    /// At nightfall the player and both robots are in the open: the first draws fall on robots, and once they are used up
    /// the player is prey like the others. With the robots in their beds, the player left alone in the open is the only
    /// prey, draw after draw.
    /// </summary>
    private void CheckWhomTheBossHunts()
    {
        WaitUntil(() => ZombieGameController.Instance?.GetPlayer()?.model != null);
        ZombieGameActor[] heroes = [Hero, Robot(1), Robot(2)];
        Check(heroes.All(hero => hero.bAlive && hero.roomId == 0), "everybody starts the night in the open");
        for (int draw = 0; draw < DrawsThatSparePlayer; draw++)
            Check(Game.FindNewTarget() is ZombieGameRobot, $"draw {draw + 1} of the night passes over the player");
        var prey = Enumerable.Range(0, Draws).Select(_ => Game.FindNewTarget()).ToList();
        Check(prey.Contains(Hero) && prey.Exists(hero => hero is ZombieGameRobot),
            $"once the player is no longer spared, {prey.Count(hero => hero == Hero)} of {Draws} draws fall on the player");

        // The robots lie down as at the end of their run, in rooms that leave the player's own free.
        Robot(1).OccupyRoom(Game.GetRoom(1) ?? throw new ScenarioFailedException("There is no room 1."));
        Robot(2).OccupyRoom(Game.GetRoom(2) ?? throw new ScenarioFailedException("There is no room 2."));
        Check(Robot(1).roomId == 1 && Robot(2).roomId == 2, "both robots are in their beds");
        var alone = Enumerable.Range(0, Draws).Select(_ => Game.FindNewTarget()).ToList();
        CheckEqual(Draws, alone.Count(hero => hero == Hero), "draws that fall on the player, the only one in the open");
    }

    /// <summary>With nobody left in the open, the zombie draws among everybody in the rooms, the player too.</summary>
    private void CheckTheHuntInsideTheRooms()
    {
        Check(Hero.roomId > 0 && Robot(1).roomId > 0 && Robot(2).roomId > 0, "everybody is in a room");
        var prey = Enumerable.Range(0, Draws).Select(_ => Game.FindNewTarget()).ToList();
        Check(prey.Contains(Hero) && prey.Contains(Robot(1)) && prey.Contains(Robot(2)),
            $"draws among the rooms fall on the player {prey.Count(hero => hero == Hero)} times of {Draws}");
    }

    /// <summary>
    /// A tower that the zombie silences wears the silence's mark for as long as it lasts, and sheds it on the first step
    /// after its end.
    /// </summary>
    private void CheckSilence(ZombieTowerActor tower)
    {
        // The pack's silencing passive lasts two seconds.
        const long Silence = 2000;
        long end = Game.GameTime + Silence;
        tower.SetStopAttackEndTime(end);
        WaitUntil(() => SilenceMarks(tower) == 1, 1, "the silenced tower shows its mark");
        WaitUntil(() =>
        {
            if (Game.GameTime >= end)
                return true;
            Check(SilenceMarks(tower) == 1, $"the tower wears its mark {end - Game.GameTime} ms before the silence ends");
            return false;
        }, Silence / 1000f + 1, "the silence ends");
        CheckEqual(0, SilenceMarks(tower), "marks of silence on the tower once the silence has ended");
    }

    /// <summary>The shown marks of silence that hang at the tower.</summary>
    private static int SilenceMarks(ZombieTowerActor tower) => Scenes.FindAll<Transform>().Count(node =>
        node.Name.Contains("inn_silence", StringComparison.Ordinal) && node.SceneObject.ActiveInHierarchy
        && Vector3.Distance(node.Position.WithY(0), tower.TF.Position.WithY(0)) < 0.1f);

    /// <summary>
    /// The frost shrine, having offered its slow, offers it again only after the second and a half of the pack's frost row:
    /// the cool-down runs from the step of the offer and ends on the first step after it has passed. It runs whether or not
    /// the slow then takes hold, which it does but once in ten thousand offers.
    /// </summary>
    private void CheckFrostCoolsDown()
    {
        const int Frost = 1001;
        const long CoolDown = 1500;
        var shrine = Room.GetBuilding(ZombieTowerType.eNormal, 1) ?? throw new ScenarioFailedException("No shrine stands.");
        WaitUntil(() => !shrine.CheckAttackEffectCD(Frost), Patience, "the frost is ready");
        WaitUntil(() => shrine.CheckAttackEffectCD(Frost), Patience, "the shrine offers its frost");
        long offered = Game.GameTime;
        WaitUntil(() => !shrine.CheckAttackEffectCD(Frost), CoolDown / 1000f + 1, "the frost cools down");
        long cooled = Game.GameTime - offered;
        Check(cooled > CoolDown && cooled <= CoolDown + Maths.CeilToInt(FrameTime * 1000),
            $"the frost cooled down {cooled} ms after it was offered");
    }
}
