using ZombieGame;

namespace Velmora.Scenarios.MiniGames.ZombieInn;

// When the robots build, worked out from the pack's robot plans.
public sealed partial class ZombieInnScenario
{
    /// <summary>The pack's robots both plan their first tower for three seconds after they lie down.</summary>
    private const long FirstTowerAfter = 3000;

    /// <summary>More seats than a room of the pack has.</summary>
    private const int Seats = 9;

    /// <summary>
    /// For each robot of the first night, the game's times when it was first seen in a room and when a tower more than stood
    /// there then was first seen.
    /// </summary>
    private readonly Dictionary<int, (long InBed, int Standing, long Built)> _robotBuilding = [];

    private void NoteRobotBuilding(int number, ZombieGameRobot robot)
    {
        if (Game.GetRoom(robot.roomId) is not { } room)
            return;
        int standing = Enumerable.Range(1, Seats)
            .Count(seat => room.GetBuilding(ZombieTowerType.eNormal, seat) is { eTowerType: not ZombieTowerType.eNone });
        if (!_robotBuilding.TryGetValue(number, out var seen))
            seen = (Game.GameTime, standing, -1);
        if (seen.Built < 0 && standing > seen.Standing)
            seen.Built = Game.GameTime;
        _robotBuilding[number] = seen;
    }

    /// <summary>Each robot put up its first tower on time, neither as it lay down nor late.</summary>
    private void CheckRobotsBuildOnTime()
    {
        const float Frames = 2;
        foreach (int number in (int[])[1, 2])
        {
            Check(_robotBuilding.TryGetValue(number, out var seen) && seen.Built >= 0, $"robot {number} lay down and built");
            var (inBed, _, built) = seen;
            CheckNear(FirstTowerAfter, built - inBed, Frames * FrameTime * 1000,
                $"milliseconds from robot {number} lying down to its first tower");
        }
    }
}
