using System.Text;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.World.Packets;

/// <summary>Reads the kinds of field that the server's raw packets share.</summary>
public static class LogicPacketFields
{
    public const int FixedNameBytes = 32;

    /// <summary>Reads an id; null when there is no such actor.</summary>
    public static CustomActor? ReadActor(this ByteBuffer buffer) => ActorMgr.GetActor(buffer.ReadUInt());

    /// <summary>Also null for an actor of another type.</summary>
    public static CustomActor? ReadActor(this ByteBuffer buffer, ActorType type) =>
        buffer.ReadActor() is { } actor && actor.actorType == type ? actor : null;

    /// <summary>Also null for the local player, which moves itself.</summary>
    public static CustomActor? ReadRemoteActor(this ByteBuffer buffer) =>
        buffer.ReadUInt() is var id && id != ActorMgr.localPlayerId ? ActorMgr.GetActor(id) : null;

    /// <summary>A world x and z, sent in hundredths.</summary>
    public static Vector2 ReadPoint(this ByteBuffer buffer) =>
        new Vector2(buffer.ReadUInt(), buffer.ReadUInt()) * CustomActor.PixelScals;

    public static Vector2 ReadSignedPoint(this ByteBuffer buffer) =>
        new Vector2(buffer.ReadInt(), buffer.ReadInt()) * CustomActor.PixelScals;

    /// <summary>A count, and a field of fixed size of which that many bytes are text.</summary>
    public static string ReadFixedName(this ByteBuffer buffer)
    {
        int count = buffer.ReadByte();
        var field = buffer.Take(FixedNameBytes);
        return Encoding.UTF8.GetString(field[..Math.Min(count, field.Length)]);
    }

    /// <summary>A count, and that many bytes of text.</summary>
    public static string ReadName(this ByteBuffer buffer) => Encoding.UTF8.GetString(buffer.Take(buffer.ReadByte()));
}
