/*
 * Turns movement packets into calls on the actor they name. Handlers that find no actor change
 * nothing. Moves over time all go through MoveRemotely, while syncStopMove and syncSetPos place
 * the actor at once. Follower packets go through GiveMoveInfo instead, because their actor may
 * still be waiting for creation. Points are flat: a point's Y is the world's Z.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.World.Packets;

namespace Velmora.Client.World;

// The packets that move, stop and turn actors.
public sealed partial class LogicManager
{
    /// <summary>
    /// Turns a whole percentage into a factor, so a byte of 150 becomes 1.5. syncActorDesc uses it
    /// too.
    /// </summary>
    private const float FromPercent = 0.01f;

    private static void syncMoveBegin(ByteBuffer buffer)
    {
        if (buffer.ReadRemoteActor() is not { } actor)
            return;
        var destination = ReadDestination(buffer);
        actor.Speed = buffer.ReadShort() * CustomActor.PixelScals;
        // Only actors of type ePlayer get an acceleration time; others start with 0.
        MoveRemotely(actor, destination, actor.actorType == ActorType.ePlayer ? Player.MoveAcceleratorTime : 0);
    }

    private static void syncMoveEnd(ByteBuffer buffer)
    {
        if (buffer.ReadRemoteActor() is not { } actor)
            return;
        var end = buffer.ReadSignedPoint();
        var position = actor.GetPositon();
        // The comparison is exact, so the slightest difference in X or Z starts a move to the end
        // point, and only an actor already standing there is stopped.
        if (position.X != end.X || position.Z != end.Y)
            MoveRemotely(actor, end, Player.MoveAcceleratorTime);
        else
            actor.StopRemoteMove();
        Turn(actor, buffer.ReadShort());
    }

    private static void syncChangedPath(ByteBuffer buffer)
    {
        // This packet carries one point, the destination, so ReadDestination, which consumes two,
        // would read too far.
        if (buffer.ReadRemoteActor() is { } actor)
            MoveRemotely(actor, buffer.ReadSignedPoint());
    }

    private static void syncChangedDir(ByteBuffer buffer)
    {
        if (buffer.ReadRemoteActor() is { } actor)
            MoveRemotely(actor, ReadDestination(buffer));
    }

    private static void syncRemoteLineMove(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not { } actor)
            return;
        var destination = ReadDestination(buffer);
        actor.Speed = buffer.ReadShort() * CustomActor.PixelScals;
        MoveRemotely(actor, destination);
    }

    private static void syncStopMove(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not { } actor)
            return;
        var point = buffer.ReadPoint();
        // Placed first and then stopped with false; syncSetPos stops with true before it places.
        actor.SetPosition(point.X, point.Y);
        actor.StopMove(false);
    }

    private static void syncSetPos(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not { } actor)
            return;
        var point = buffer.ReadPoint();
        actor.StopMove(true);
        actor.SetPosition(point.X, point.Y);
    }

    /// <summary>
    /// The single point is stored as the end, with a zero start and no speed.
    /// </summary>
    private static void syncCreateStaticFollower(ByteBuffer buffer) =>
        GiveMoveInfo(buffer.ReadUInt(), MoveType.eStatic, Vector2.Zero, buffer.ReadPoint(), 0);

    /// <summary>
    /// Arguments are evaluated left to right, so their order here is the packet's: id, start, end,
    /// speed.
    /// </summary>
    private static void syncCreateMovingFollower(ByteBuffer buffer) =>
        GiveMoveInfo(buffer.ReadUInt(), MoveType.eMoving, buffer.ReadPoint(), buffer.ReadPoint(), buffer.ReadUShort());

    /// <summary>
    /// The speed is read only if the actor exists, since ?. also skips the right-hand side of an
    /// assignment.
    /// </summary>
    private static void syncSetSpeed(ByteBuffer buffer) => buffer.ReadActor()?.Speed = buffer.ReadUInt() * CustomActor.PixelScals;

    private static void syncSkillSpeedup(ByteBuffer buffer) => buffer.ReadActor()?.SkillSpeedUp = buffer.ReadByte() * FromPercent;

    /// <summary>
    /// Here the angle is read even without an actor, and Turn accepts the null.
    /// </summary>
    private static void syncSetDir(ByteBuffer buffer) => Turn(buffer.ReadActor(), buffer.ReadShort());

    private static void changeDirection(ByteBuffer buffer) => syncSetDir(buffer);

    // The server sends these three, and the client has no use for them.
    private static void syncGetControl(ByteBuffer buffer)
    {
    }

    private static void syncReleaseControl(ByteBuffer buffer)
    {
    }

    private static void syncSetLevel(ByteBuffer buffer)
    {
    }

    /// <summary>Skips the move's start: an actor sets out from where it is shown.</summary>
    private static Vector2 ReadDestination(ByteBuffer buffer)
    {
        // The result is dropped, but the read must stay: it moves the buffer on to the
        // destination.
        buffer.ReadPoint();
        return buffer.ReadPoint();
    }

    private static void MoveRemotely(CustomActor actor, Vector2 to, float accelerationSeconds = 0) =>
        actor.StartRemoteMove(to.X, to.Y, accelerationSeconds, false);

    /// <param name="degrees">From +x towards +z; 0 keeps the direction.</param>
    private static void Turn(CustomActor? actor, short degrees)
    {
        if (degrees == 0)
            return;
        // 90 gives (0, 0, 1) and 180 gives (-1, 0, 0), give or take rounding. As 0 has returned
        // above, facing +x takes 360.
        var (sin, cos) = Math.SinCos(degrees / 180.0 * Math.PI);
        actor?.SetDirection(new Vector3((float)cos, 0, (float)sin), true);
    }

    private static void GiveMoveInfo(uint id, MoveType type, Vector2 start, Vector2 end, uint speed)
    {
        var info =
            new ActorMoveInfo { moveType = type, startX = start.X, startY = start.Y, endX = end.X, endY = end.Y, speed = speed };
        // A live actor takes the move now, a delayed one stores it, and with neither it is
        // dropped.
        if (ActorMgr.GetActor(id) is { } actor)
            actor.SetMoveInfo(info);
        else
            ActorMgr.GetDelayCreateActor(id)?.actorMoveInfo = info;
    }
}
