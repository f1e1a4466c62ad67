using Velmora.Client.Actors.Base;

namespace Velmora.Client.Actors.Manager;

/// <summary>
/// Stands for an actor that appears only when the scripts allow, and collects what the server says of it meanwhile.
/// </summary>
public class DelayCreateActor
{
    public ActorType type;
    public byte subType;
    public uint globalId;
    public ushort configId;
    public ActorMoveInfo? actorMoveInfo;

    /// <summary>The server has finished describing it.</summary>
    public bool initEnd;

    // Its facing on the ground; both 0 for none.
    public float dirX, dirY;

    public virtual void OnCreate()
    {
    }

    /// <summary>Also runs when the record gives way to its actor.</summary>
    public virtual void OnDestroy()
    {
    }
}
