/*
 * Turns what clients report about sitting, fishing and jumping into state and packets for the
 * others in the scene. Sitting and fishing are kept in the avatar's look until a reported move, an
 * arrival or a jump ends them through StandUp. Both kinds of jump parse their own packet, build
 * the answer and finish in Land.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Net;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>
/// Shows the scene who sits, fishes or jumps. Clients take these up by themselves; a posture ends when its player moves.
/// </summary>
public sealed class PostureFeature : SceneFeature
{
    private static readonly Vector2 FishingSpot = new(40.5f, 77);

    public override void Start(Handlers on)
    {
        World.Scene(WorldFeature.StartScene).Add(new Thing(SceneObjType.eFish, 1) { Position = FishingSpot });
        Rpc("Sit", (avatar, _, _) => avatar.TakePosture(PlayerState.eSitdown));
        // Argument 0 ends fishing; another number starts it and is passed on as a byte.
        Rpc("Fish", (avatar, _, call) => avatar.TakePosture(call.Int(0) == 0 ? 0 : PlayerState.eFish, (byte)call.Int(0)));
        Command("sit", (avatar, _, _) =>
        {
            avatar.TakePosture(PlayerState.eSitdown);
            return "You sit down.";
        });
        Simulation.Get<MovementFeature>().Reported += (avatar, kind) =>
        {
            if (kind == C2SRawCMD.eMoveBegin)
                StandUp(avatar);
        };
        World.Arrived += (avatar, _) => StandUp(avatar);
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eJump, (session, body) => Jump(World.AvatarOf(session), body));
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eBigJump, (session, body) => Leap(World.AvatarOf(session), body));
    }

    /// <summary>
    /// Acts only on sitting and fishing, so an ordinary step sends no posture change.
    /// </summary>
    private static void StandUp(Avatar avatar)
    {
        if (PlayerState.HasSitdown(avatar.Look.State) || PlayerState.HasFish(avatar.Look.State))
            avatar.TakePosture(0);
    }

    private static void Jump(Avatar avatar, ByteBuffer body)
    {
        // The leading number is not used, but must be read for the points after it to line up.
        _ = body.ReadShort();
        Vector2 start = body.ReadSignedPoint(), end = body.ReadSignedPoint();
        Land(avatar, end, avatar.Battle(S2CBattleCMD.eJump).Point(start).Point(end));
    }

    /// <summary>One leg of a jump trigger's flight.</summary>
    private static void Leap(Avatar avatar, ByteBuffer body)
    {
        _ = body.ReadShort();
        var start = body.ReadSignedPoint();
        // Read as raw integers so that they can be passed on unchanged; only the landing position
        // below is scaled, and it leaves out the height.
        var (x, height, z) = (body.ReadInt(), body.ReadInt(), body.ReadInt());
        if (body.ReadByte() != 0)
            avatar.Session.Call("LastLeap");
        // The last integer follows the flag byte in the packet, so it can be read only after that
        // byte.
        var leg = avatar.Battle(S2CBattleCMD.eBigJump).Point(start).U32(x).U32(height).U32(z).U32(body.ReadInt());
        Land(avatar, new Vector2(x, z) / Packet.WireScale, leg);
    }

    /// <summary>
    /// Any walk is halted before the position is set, so that it does not carry on from the landing
    /// point. The jumper's own client is left out because it reported the jump.
    /// </summary>
    private static void Land(Avatar avatar, Vector2 end, Packet jump)
    {
        if (avatar.Scene is not { } scene)
            return;
        StandUp(avatar);
        avatar.Halt();
        avatar.Position = end;
        scene.Broadcast(jump, except: avatar);
    }
}
