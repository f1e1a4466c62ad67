/*
 * Decodes packets about players and applies them through the setters of Player. Most handlers read
 * the actor first and do nothing if it is not a Player, leaving the remaining fields unread. The
 * two long descriptions read most fields into locals before applying them, because the setters
 * need them in another order than the packet has. Small changes come as a value and a kind through
 * ReadUpdate.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.World.Packets;

namespace Velmora.Client.World;

// The packets that describe players and their kin.
public sealed partial class LogicManager
{
    private static void syncPlayerExtDesc(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not Player player)
            return;
        // Reads must keep this sequence, whatever order the setters below take, or every later
        // field would be decoded from the wrong bytes.
        ushort body = buffer.ReadUShort(), weapon = buffer.ReadUShort();
        string name = buffer.ReadFixedName();
        uint state = buffer.ReadUInt();
        ushort mountId = buffer.ReadUShort();
        uint teamId = buffer.ReadUInt();
        ushort mountState = buffer.ReadUShort();
        uint touxianId = buffer.ReadUInt(), evil = buffer.ReadUInt();
        ushort back = buffer.ReadUShort(), celebrity = buffer.ReadUShort();
        byte stateValue = buffer.ReadByte();
        ushort flybackId = buffer.ReadUShort();
        ulong charId = buffer.ReadULong();
        uint title = buffer.ReadUInt();
        ushort wingsId = buffer.ReadUShort(), jianqiId = buffer.ReadUShort();

        player.SetName(name);
        // Back, wings and jianqi come much later in the packet than body and weapon but are needed
        // in this one call, which is why the fields are collected first.
        player.SetBodyAndWeapon(body, weapon, back, wingsId, jianqiId, true);
        player.SetPlayerState(state, stateValue);
        player.SetEquipMountId(mountId, false);
        player.SetTeamId(teamId);
        player.UpdateMountState(mountState, false);
        player.SetTouxianId(touxianId);
        player.SetEvil(evil);
        player.SetCeleBrity(celebrity);
        player.SetCharId(charId);
        player.SetFlybackId(flybackId, true);
        player.SetTitleId(title);
        player.SetJianQiId(jianqiId, true);
        // The last three fields are read as they are applied, so these calls cannot be reordered
        // among themselves or moved above the locals.
        player.SetFootPrintId(buffer.ReadUShort(), true);
        player.SetAnQiId(buffer.ReadUShort(), true);
        player.SetDressFootPrintId(buffer.ReadUInt());
    }

    private static void syncArenaActorDesc(ByteBuffer buffer)
    {
        // Being a Player is not enough: the actor type must also be one of these two, so an
        // ordinary ePlayer is left alone.
        if (buffer.ReadActor() is not Player { actorType: ActorType.eArenaRobot or ActorType.eActorOffLinePlayer } player)
            return;
        ushort body = buffer.ReadUShort(), weapon = buffer.ReadUShort();
        string name = buffer.ReadFixedName();
        uint touxianId = buffer.ReadUInt();
        ushort back = buffer.ReadUShort(), flybackId = buffer.ReadUShort();
        // The title has 16 bits here, but 32 in syncPlayerExtDesc.
        ushort title = buffer.ReadUShort(), wingsId = buffer.ReadUShort();

        player.SetName(name);
        // The jianqi id is still unread at this point, so 0 is passed and SetJianQiId supplies it
        // below.
        player.SetBodyAndWeapon(body, weapon, back, wingsId, 0, true);
        player.SetTouxianId(touxianId);
        player.SetFlyBackId(flybackId);
        player.SetTitleId(title);
        player.SetWingsId(wingsId, true);
        player.SetJianQiId(buffer.ReadUShort(), true);
        player.SetFootPrintId(buffer.ReadUShort(), true);
    }

    private static void syncUpdatePlayerDesc(ByteBuffer buffer)
    {
        // ReadUpdate reads all three fields before the cast, so an actor of another kind costs
        // only the update itself.
        var (actor, value, descType) = ReadUpdate(buffer);
        (actor as Player)?.UpdatePlayerDesc((Player.DescType)descType, value);
    }

    private static void syncUpdateArenaRobotDesc(ByteBuffer buffer)
    {
        var (actor, value, descType) = ReadUpdate(buffer);
        // Of the robot's kinds of update only the head image is acted on, with the value as the
        // new image; others are ignored.
        if (actor is Player { actorType: ActorType.eArenaRobot } robot && descType == (byte)ArenaRobot.DescType.eShowHeadImg)
            robot.ChangeHeadImage(value);
    }

    private static void syncUpdatePlayerState(ByteBuffer buffer) =>
        (buffer.ReadActor(ActorType.ePlayer) as Player)?.UpdatePlayerState(buffer.ReadUInt(), buffer.ReadByte());

    private static void syncPlayerFamily(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not Player player)
            return;
        player.SetFamilyId(buffer.ReadUInt());
        // Kept in a local because the position follows it in the packet but is set before it.
        string familyName = buffer.ReadFixedName();
        player.SetFamilyPos(buffer.ReadByte());
        player.SetFamilyName(familyName);
        player.SetFamilyPosName(buffer.ReadFixedName());
    }

    private static void syncFamilyName(ByteBuffer buffer) =>
        (buffer.ReadActor() as Player)?.SetFamilyName(buffer.ReadFixedName());

    private static void syncFamilyPosName(ByteBuffer buffer) =>
        (buffer.ReadActor() as Player)?.SetFamilyPosName(buffer.ReadFixedName());

    private static void syncMilitaryName(ByteBuffer buffer) =>
        (buffer.ReadActor() as Player)?.SetMilitaryNameId(buffer.ReadUShort());

    /// <summary>
    /// Read as a signed byte, so the value lies between -128 and 127.
    /// </summary>
    private static void syncAnger(ByteBuffer buffer) =>
        (buffer.ReadActor(ActorType.ePlayer) as Player)?.SetAnger(buffer.ReadSByte());

    /// <summary>
    /// The packet names no actor, only the target; it always concerns the local player.
    /// </summary>
    private static void syncLockTarget(ByteBuffer buffer) => ActorMgr.localPlayer?.SetLockTargetId(buffer.ReadUInt());

    /// <summary>
    /// All three values are read, left to right, before any is assigned.
    /// </summary>
    private void syncCityPoint(ByteBuffer buffer) =>
        (citySceneId, cityPosX, cityPosY) = (buffer.ReadUShort(), buffer.ReadFloat(), buffer.ReadFloat());
}
