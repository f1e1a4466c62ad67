/*
 * Both overloads start a packet about the entity and append the value before the field's byte; the
 * shorter one supplies the player packet id, while other kinds of actor pass theirs.
 */
using Velmora.Client.Actors.Players;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>The packets that change one field of an actor's description.</summary>
public static class DescriptionPackets
{
    public static Packet Update(this Entity player, Player.DescType field, uint value) =>
        player.Update(LogicPacket.UpdatePlayerDesc, (byte)field, value);

    public static Packet Update(this Entity subject, LogicPacket id, byte field, uint value) =>
        subject.About(id).U32(value).U8(field);
}
