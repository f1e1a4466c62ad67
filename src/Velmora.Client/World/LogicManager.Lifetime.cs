/*
 * Decodes the packets of an actor's life, reading each buffer in field order, and passes the
 * results to ActorMgr. An id may name a live actor or an entry whose creation is delayed, so
 * creation, end and removal handle both cases. Descriptions create the actor, syncDataEnd
 * completes it and syncDestroyFollower removes it. Scene objects go through CreateSceneObj, whose
 * callers then read their own extra fields.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;

namespace Velmora.Client.World;

// The packets that bring actors into the world and take them out. An actor is described, placed, detailed and then ended;
// one whose creation waits for the scripts keeps only its direction, its move and that end.
public sealed partial class LogicManager
{
    private static void syncActorDesc(ByteBuffer? buffer)
    {
        if (buffer is null)
        {
            Log.Error("syncActorDesc buffer is null");
            return;
        }

        uint id = buffer.ReadUInt();
        // A second description of a live actor changes nothing, and the rest of its buffer stays
        // unread.
        if (ActorMgr.GetActor(id) is not null)
            return;

        var type = (ActorType)buffer.ReadByte();
        var camp = (CampDefine)buffer.ReadByte();
        ushort level = buffer.ReadUShort(), speed = buffer.ReadUShort(), configId = buffer.ReadUShort();
        var direction = new Vector3(buffer.ReadSByte(), 0, buffer.ReadSByte());
        ActorMgr.CreateActor(type, 0, id, configId, 0, 0, level);
        // CreateActor may leave only a delayed entry, so the result is looked up again by id
        // instead of being assumed.
        if (ActorMgr.GetActor(id) is { } actor)
        {
            actor.SetLevel(level);
            actor.SetCampId(camp);
            actor.Speed = speed * CustomActor.PixelScals;
            actor.SkillSpeedUp = buffer.ReadByte() * FromPercent;
            actor.SetDirection(direction, true);
            actor.SetOwnerGlobalId(buffer.ReadUInt());
        }
        else if (ActorMgr.GetDelayCreateActor(id) is { } pending)
        {
            (pending.dirX, pending.dirY) = (direction.X, direction.Z);
        }
    }

    private static void syncSceneObjDesc(ByteBuffer buffer) => CreateSceneObj(buffer);

    /// <summary>
    /// When CreateSceneObj gives null, the name is not read either, as ?. skips its argument.
    /// </summary>
    private static void syncSceneNameObjDesc(ByteBuffer buffer) => CreateSceneObj(buffer)?.SetName(buffer.ReadFixedName());

    private static void syncSceneShowObjDesc(ByteBuffer buffer)
    {
        if (CreateSceneObj(buffer) is not SceneShowObj tombstone)
            return;
        buffer.Take(sizeof(uint));
        tombstone.SetDiAppearTime(buffer.ReadInt());
    }

    private static void syncDataEnd(ByteBuffer buffer)
    {
        uint id = buffer.ReadUInt();
        if (ActorMgr.GetActor(id) is { } actor)
        {
            actor.InitEnd();
            actor.FrameInitEnd();
        }
        else
        {
            ActorMgr.GetDelayCreateActor(id)?.initEnd = true;
        }
    }

    private static void syncDestroyFollower(ByteBuffer buffer)
    {
        uint id = buffer.ReadUInt();
        // A false result means no live actor was removed, so the id is tried among the delayed
        // ones.
        if (!ActorMgr.RemoveActor(id, true))
            ActorMgr.DestroyDelayCreateActor(id);
    }

    private static void syncSelfGlobalId(ByteBuffer buffer)
    {
        uint id = buffer.ReadUInt();
        if (ActorMgr.localPlayer is { } player)
        {
            // The local variable keeps hold of the player across Clear, and only then does it get
            // its new id and lose its old buffs and state.
            ActorMgr.Clear();
            player.globalId = id;
            player.battleModule?.clearBuff();
            player.battleModule?.ClearState();
        }

        // Stored even when no local player exists yet.
        ActorMgr.localPlayerId = id;
    }

    private static void syncReadyForRun(ByteBuffer buffer)
    {
        ActorMgr.localPlayer?.InitEnd();
        ActorMgr.localPlayer?.OnReadyForRun();
    }

    /// <summary>Null when the actor was there already, or is not there yet.</summary>
    private static CustomActor? CreateSceneObj(ByteBuffer buffer)
    {
        uint id = buffer.ReadUInt(), configId = buffer.ReadUInt();
        byte subType = buffer.ReadByte(), configType = buffer.ReadByte();
        if (ActorMgr.GetActor(id) is not null)
            return null;
        // The config id goes in twice, cut to 16 bits and whole: 70000 arrives as 4464 and as
        // 70000.
        ActorMgr.CreateActor(ActorType.eSceneObj, subType, id, (ushort)configId, configType, configId, 0);
        return ActorMgr.GetActor(id);
    }
}
