/*
 * Opens battle packets with the command byte, with or without the subject's id after it, and
 * appends health and scaled numbers; each method returns the packet, so callers chain the fields
 * in wire order.
 */
using Velmora.Client.Combat.Battle;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>Starts the battle commands that clients are sent.</summary>
public static class BattlePackets
{
    public static Packet Battle(S2CBattleCMD command) => new Packet(LogicPacket.BattleCmd).U8((byte)command);

    /// <summary>A command whose first field is this entity's id.</summary>
    public static Packet Battle(this Entity subject, S2CBattleCMD command) => Battle(command).U32(subject.Id);

    public static Packet Health(this Packet packet, Creature creature) => packet.U64(creature.Hp).U64(creature.MaxHp);

    /// <summary>
    /// The cast drops the fraction, so 1.2345 seconds goes out as 1234.
    /// </summary>
    public static Packet Milliseconds(this Packet packet, double seconds) => packet.U64((long)(seconds * 1000));

    public static Packet Hundredths(this Packet packet, float value) => packet.U32(Maths.RoundToInt(value * Packet.WireScale));
}
