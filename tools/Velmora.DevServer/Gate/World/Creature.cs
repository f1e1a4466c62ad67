using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>
/// An entity that has health and can walk. Its properties are what a new viewer is told, and setting one tells nobody;
/// its methods also tell the scene. It walks in straight lines: the server knows nothing of walls.
/// </summary>
/// <param name="configId">The row in the client's table for that type; a player's job.</param>
public class Creature(ActorType type, ushort configId) : Entity
{
    private const int NormalSkillSpeed = 100;

    public ActorType Type => type;

    public ushort ConfigId => configId;

    public CampDefine Camp { get; set; }

    public ushort Level { get; set; } = 1;

    public uint OwnerId { get; set; }

    public long Hp { get; set; } = 100;

    public long MaxHp { get; set; } = 100;

    public long Shield { get; set; }

    public long MaxShield { get; set; }

    public BattleMode BattleMode { get; set; } = BattleMode.ePeace;

    /// <summary>Units a second.</summary>
    public float Speed { get; set; } = 3;

    public Vector2 Direction { get; set; } = Vector2.Down;

    /// <summary>It is fighting, dead or on its way home, so nothing else should send it anywhere.</summary>
    public bool IsEngaged { get; set; }

    /// <summary>Null while it stands.</summary>
    public Vector2? Destination { get; protected set; }

    public void WalkTo(Vector2 destination)
    {
        Show(Destination is null
            ? About(LogicPacket.MoveBegin).Point(Position).Point(destination).Speed(Speed).U8(0)
            : About(LogicPacket.ChangedPath).Point(destination));
        Destination = destination;
    }

    /// <summary>Stands still where it has got to.</summary>
    public void Stop()
    {
        if (Destination is null)
            return;
        Destination = null;
        Show(About(LogicPacket.MoveEnd).Point(Position).Angle(Direction));
    }

    /// <summary>Puts it somewhere else in its scene at once; a player's own client obeys too.</summary>
    public virtual void Place(Vector2 position)
    {
        (Position, Destination) = (position, null);
        Show(About(LogicPacket.SetPos).Point(position));
    }

    public void Face(Vector2 point)
    {
        Aim(point);
        Show(About(LogicPacket.SetDir).Angle(Direction));
    }

    public void ChangeSpeed(float speed)
    {
        Speed = speed;
        Show(About(LogicPacket.SetSpeed).U32(Maths.RoundToInt(speed * Packet.WireScale)));
    }

    public Packet BattleData() => About(LogicPacket.BattleData)
        .U64(Hp).U64(MaxHp).U16(Scene?.AreaIdAt(Position) ?? 0).U8((byte)BattleMode).U64(Shield).U64(MaxShield);

    public override string ToString() => $"{type} {configId}";

    internal override void Advance(float seconds)
    {
        if (Destination is not { } destination)
            return;
        Aim(destination);
        Position = Vector2.MoveTowards(Position, destination, Speed * seconds);
        if (Position == destination)
            OnReached();
    }

    /// <summary>Clients stop an actor at its destination by themselves.</summary>
    protected virtual void OnReached() => Destination = null;

    protected override Packet Introduction() => About(LogicPacket.ActorDesc)
        .U8((byte)type).U8((byte)Camp).U16(Level).Speed(Speed).U16(configId).Direction(Direction).U8(NormalSkillSpeed).U32(
            OwnerId);

    protected override Packet Placement() => Destination is { } destination
        ? About(LogicPacket.CreateMovingFollower).Point(Position).Point(destination).Speed(Speed)
        : base.Placement();

    protected override IEnumerable<Packet> Details() => [BattleData()];

    private void Aim(Vector2 point)
    {
        if (point != Position)
            Direction = (point - Position).Normalized;
    }
}
