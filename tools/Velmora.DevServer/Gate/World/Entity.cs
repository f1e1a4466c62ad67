using Velmora.Client.World.Packets;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>Anything in a scene that clients see as an actor. Positions are world x and z.</summary>
public abstract class Entity
{
    private readonly Dictionary<Type, object> _state = [];

    /// <summary>The actor's global id; 0 until it has entered the world.</summary>
    public uint Id { get; internal set; }

    /// <summary>Null while it is in none, as a player is while its client loads.</summary>
    public WorldScene? Scene { get; internal set; }

    /// <summary>Setting it tells nobody.</summary>
    public Vector2 Position { get; set; }

    /// <summary>What a feature keeps for this entity, made on first use.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out object? state))
            _state[typeof(T)] = state = new T();
        return (T)state;
    }

    /// <summary>Starts a packet whose first field is this entity's id.</summary>
    public Packet About(LogicPacket id) => new Packet(id).U32(Id);

    /// <summary>Sends a packet to everyone in the scene.</summary>
    public void Show(Packet packet) => Scene?.Broadcast(packet);

    public float DistanceTo(Entity other) => Vector2.Distance(Position, other.Position);

    /// <summary>The packets that make it appear on a client as it is now.</summary>
    public IEnumerable<Packet> Describe() => [Introduction(), Placement(), .. Details(), About(LogicPacket.DataEnd)];

    /// <summary>The packet that creates the actor.</summary>
    protected abstract Packet Introduction();

    protected virtual Packet Placement() => About(LogicPacket.CreateStaticFollower).Point(Position);

    /// <summary>What a client is told between the placement and the end of the description.</summary>
    protected virtual IEnumerable<Packet> Details() => [];

    internal virtual void Advance(float seconds)
    {
    }
}
