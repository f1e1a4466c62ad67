using Velmora.Client.Net;
using Velmora.Client.World.Packets;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>Follows the moves that clients report, and passes them on to the others in the scene.</summary>
public sealed class MovementFeature : SceneFeature
{
    /// <summary>A client has reported a move, and its player's position and destination are up to date.</summary>
    public event Action<Avatar, C2SRawCMD>? Reported;

    public override void Start(Handlers on)
    {
        Raw((byte)C2SRawCMD.eMoveBegin, (avatar, scene, body) => Steer(avatar, scene, body, C2SRawCMD.eMoveBegin));
        Raw((byte)C2SRawCMD.eChangePath, (avatar, scene, body) => Steer(avatar, scene, body, C2SRawCMD.eChangePath));
        Raw((byte)C2SRawCMD.eMoveEnd, Stop);
        Raw((byte)C2SRawCMD.eChangeDir, Turn);
        Raw((byte)C2SRawCMD.eSetRemotePos, Place);
    }

    /// <summary>A cut-scene has put an actor somewhere, in whole units. Clients may only place their own player.</summary>
    private static void Place(Avatar avatar, WorldScene scene, ByteBuffer body)
    {
        if (body.ReadUInt() != avatar.Id)
            return;
        avatar.Position = new Vector2(body.ReadInt(), body.ReadInt());
        avatar.Stop();
    }

    private void Steer(Avatar avatar, WorldScene scene, ByteBuffer body, C2SRawCMD kind)
    {
        Vector2 position = body.ReadSignedPoint(), destination = body.ReadSignedPoint();
        if (body.ReadUInt() != scene.InstanceId)
            return;

        // A change of the walk that a placing cut short was sent before its client knew of the placing.
        if (kind == C2SRawCMD.eChangePath && avatar.PlacedMidWalk is not null)
            return;

        // A move that a skill or a stun cut short was never reported as ended.
        if (kind == C2SRawCMD.eMoveBegin)
        {
            avatar.Halt();
            avatar.ForgetPlacing();
        }
        avatar.Position = position;
        avatar.WalkTo(destination);
        Reported?.Invoke(avatar, kind);
    }

    private void Stop(Avatar avatar, WorldScene scene, ByteBuffer body)
    {
        var position = body.ReadSignedPoint();
        if (body.ReadUInt() != scene.InstanceId)
            return;
        avatar.Position = avatar.PlacedMidWalk ?? position;
        avatar.ForgetPlacing();
        avatar.Stop();
        Reported?.Invoke(avatar, C2SRawCMD.eMoveEnd);
    }

    /// <summary>The angle comes in whole radians, too coarse to send back to the player who turned.</summary>
    private void Turn(Avatar avatar, WorldScene scene, ByteBuffer body)
    {
        var (sin, cos) = MathF.SinCos(body.ReadShort());
        avatar.Direction = new Vector2(cos, sin);
        scene.Broadcast(avatar.About(LogicPacket.ChangeDirection).Angle(avatar.Direction), except: avatar);
        Reported?.Invoke(avatar, C2SRawCMD.eChangeDir);
    }
}
