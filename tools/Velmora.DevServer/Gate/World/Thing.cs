using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;

namespace Velmora.DevServer.Gate.World;

/// <summary>A scene object: a gate, a drop, a herb, a bonfire.</summary>
public class Thing(SceneObjType kind, uint configId) : Entity
{
    public SceneObjType Kind => kind;

    public uint ConfigId => configId;

    public byte ConfigType { get; init; }

    /// <summary>Replaces the name that the client's table gives it.</summary>
    public string? Name { get; init; }

    public override string ToString() => $"{kind} {configId}";

    protected override Packet Introduction() =>
        Name is null ? Head(LogicPacket.SceneObjDesc) : Head(LogicPacket.SceneNameObjDesc).FixedName(Name);

    /// <summary>The fields that every description of a scene object begins with.</summary>
    protected Packet Head(LogicPacket id) => About(id).U32(configId).U8((byte)kind).U8(ConfigType);
}
