using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.Login;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>
/// A character in the world. Its client moves it, and is believed. It lasts as long as the server, so that what it has won
/// in play is there when its player comes back, on this link or on another.
/// </summary>
public sealed class Avatar : Creature
{
    public const float RunSpeed = 6;

    internal Avatar(Session session, Character character) : base(ActorType.ePlayer, character.Job)
    {
        (Session, Character) = (session, character);
        (Camp, Level, Speed, Direction) = (CampDefine.Player, character.Level, RunSpeed, Vector2.Up);
    }

    /// <summary>The session that plays it now, or that played it last.</summary>
    public Session Session { get; internal set; }

    public Character Character { get; }

    public Look Look { get; } = new();

    /// <summary>The scene that its client is loading.</summary>
    internal WorldScene? BoundFor { get; set; }

    /// <summary>Its client keeps its own actor from scene to scene, so it is described only once a link.</summary>
    internal bool KnowsItself { get; set; }

    /// <summary>The scene that it was in, or on its way to, when its player left; null while it is in play.</summary>
    internal WorldScene? LeftIn { get; set; }

    /// <summary>Sends a packet to this player alone.</summary>
    public void Send(Packet packet) => Session.SendRaw(packet.Bytes);

    public void Send(IEnumerable<Packet> packets)
    {
        foreach (var packet in packets)
            Send(packet);
    }

    public Packet Appearance() => Look.Describe(this, Character.Name, Character.Id);

    /// <summary>Shows the scene that it sits, fishes or gathers (a <see cref="PlayerState"/>); 0 stands it up.</summary>
    public void TakePosture(uint state, byte value = 0)
    {
        (Look.State, Look.StateValue) = (state, value);
        Show(About(LogicPacket.UpdatePlayerState).U32(state).U8(value));
    }

    public override string ToString() => Character.Name;

    /// <summary>
    /// Where the server put it while its client was walking. The client stops that walk before it moves, and reports the
    /// stop from the place it left; until that report this place stands.
    /// </summary>
    public Vector2? PlacedMidWalk { get; private set; }

    /// <summary>Forgets a move without a word, for when its client has stopped it and will not report that.</summary>
    public void Halt() => Destination = null;

    public override void Place(Vector2 position)
    {
        PlacedMidWalk = Destination is null ? null : position;
        base.Place(position);
    }

    /// <summary>Its client has reported the end of the walk that a placing cut short, or a new walk from the new place.</summary>
    public void ForgetPlacing() => PlacedMidWalk = null;

    /// <summary>The move lasts until its client reports the end.</summary>
    protected override void OnReached()
    {
    }

    protected override IEnumerable<Packet> Details() => [Appearance(), BattleData()];
}
