/*
 * Samples the arm rotations of the duel's animation graph and tests them against simple solids.
 * The query takes each arm's rotation track, Turns expands its keys into poses, and Clashes places
 * points along the arm for InHead and InHat to test. Offending state and track names are
 * collected, so a failure reports them together.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.MiniGames.WeaponDuel;
using static Velmora.SampleArt.MiniGames.WeaponDuel.DuelFighters;

namespace Velmora.SampleArt.Tests;

public sealed class DuelFighterTests
{
    /// <summary>Metres between two tested points of an arm.</summary>
    private const float Spacing = 0.02f;

    /// <summary>Each pose of each move, and each halfway turn between two, keeps both arms out of the head and the hat.</summary>
    [Fact]
    public void ArmsPassBesideTheHeadAndTheHat()
    {
        var clashes =
            from state in DuelMoves.Graph().States
            from track in state.Clip?.Tracks ?? []
            where track.Kind == TrackKind.Rotation && track.Path.EndsWith("Arm", StringComparison.Ordinal)
            let side = track.Path.EndsWith("RightArm", StringComparison.Ordinal) ? 1 : -1
            where Turns(track).Any(turn => Clashes(side, turn))
            select $"{state.Name}: {track.Path}";
        Assert.Empty(clashes);
    }

    private static IEnumerable<Quaternion> Turns(ClipTrack track)
    {
        var keys = track.Values.Chunk(4).Select(lanes => new Quaternion(lanes[0], lanes[1], lanes[2], lanes[3])).ToArray();
        // Three keys give five turns: the keys and the midpoints of the two neighbouring pairs.
        return keys.Concat(keys.Zip(keys.Skip(1), (from, to) => Quaternion.Slerp(from, to, 0.5f)));
    }

    private static bool Clashes(int side, Quaternion turn)
    {
        var shoulder = RightShoulder with { X = side * RightShoulder.X };
        // Steps start at the shoulder and may stop just short of the arm's end, which the hand
        // appended below covers.
        var along = Enumerable.Range(0, (int)(ArmLength / Spacing) + 1)
            .Select(step => (Point: shoulder + turn * (Vector3.Down * (step * Spacing)), Radius: ArmRadius));
        var hand = (Point: shoulder + turn * (Vector3.Down * ArmLength), Radius: HandRadius);
        return along.Append(hand).Any(part => InHead(part.Point, part.Radius) || InHat(part.Point, part.Radius));
    }

    private static bool InHead(Vector3 point, float radius) => (point - Head).Length < HeadRadius + radius;

    private static bool InHat(Vector3 point, float radius)
    {
        float above = point.Y - HatBase.Y;
        if (above < -radius || above > HatHeight)
            return false;
        // The hat is a cone: halfway up, its radius is half of HatRadius; points just below the
        // base meet the full brim.
        float brim = HatRadius * (1 - Math.Max(above, 0) / HatHeight);
        return new Vector2(point.X, point.Z).Length < brim + radius;
    }
}
