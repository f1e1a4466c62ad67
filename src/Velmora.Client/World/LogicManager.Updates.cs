/*
 * Applies updates to actors of several kinds. Battle, attribute, value and line packets are passed
 * whole to their modules, which read the buffer themselves. The other handlers look up the actor,
 * narrow it to the kind they serve and do nothing if it does not match. ReadUpdate decodes the
 * layout shared by the description updates, and ReadMonster does the lookup for packets about
 * monsters. First-damage packets change the manager's own list of claims instead of an actor.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Modules;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Battle;
using Velmora.Client.World.Packets;

namespace Velmora.Client.World;

// The packets that update any actor, or one that is not a player.
public sealed partial class LogicManager
{
    private static void syncBattleCmd(ByteBuffer buffer) => BattleModule.OnBattleCmd(buffer);

    private static void syncAbility(ByteBuffer buffer) => AttrModule.OnAttrCmd(buffer);

    private static void syncValues(ByteBuffer buffer) => ValueModule.OnValueCmd(buffer);

    private static void syncLineInfo(ByteBuffer buffer) => LineModule.OnLineCmd(buffer);

    private static void syncBattleData(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not { } actor)
            return;
        long hp = buffer.ReadLong(), maxHp = buffer.ReadLong();
        // The maximum falls back to the current hp and is at least 1: hp 500 with maxHp 0 gives
        // 500, and 0 with 0 gives 1.
        actor.battleModule?.InitHp(hp, Math.Max(maxHp > 0 ? maxHp : hp, 1));
        // Death is applied after InitHp has set the hp, and the remaining fields are still read
        // and applied.
        if (hp == 0)
            actor.battleModule?.OnDie(0, true);
        actor.SetSceneAreaId(buffer.ReadUShort());
        actor.SetUserBattleMode((BattleMode)buffer.ReadByte(), false);
        // Without a battle module these two values stay unread, which disturbs nothing, as they
        // are the last this handler reads.
        actor.battleModule?.SetCurrentHuDun(buffer.ReadLong(), buffer.ReadLong());
    }

    private static void syncUpdateActorDesc(ByteBuffer buffer)
    {
        var (actor, value, descType) = ReadUpdate(buffer);
        actor?.UpdateActorDesc((CustomActor.DescType)descType, value);
    }

    private static void syncUpdatePetDesc(ByteBuffer buffer)
    {
        // The kind byte has a meaning only within one actor class, so it is cast to Pet.DescType
        // and used only on a Pet.
        var (actor, value, descType) = ReadUpdate(buffer);
        (actor as Pet)?.UpdatePetDesc((Pet.DescType)descType, value);
    }

    private static void syncUpdateWuJiangDesc(ByteBuffer buffer)
    {
        var (actor, value, descType) = ReadUpdate(buffer);
        (actor as Wujiang)?.UpdateWuJiangDesc((Wujiang.DescType)descType, value);
    }

    private static void syncUpdateEscortDesc(ByteBuffer buffer)
    {
        var (actor, value, descType) = ReadUpdate(buffer);
        (actor as EcsortObject)?.UpdateEscortDesc((EcsortObject.DescType)descType, value);
    }

    private static void syncUpdateMonsterDesc(ByteBuffer buffer)
    {
        // One packet serves wedding objects and monsters. Both casts are tried, and both read the
        // kind as Monster.DescType.
        var (actor, value, descType) = ReadUpdate(buffer);
        (actor as PlayerWeddingObj)?.UpdateWeddingObjDesc((Monster.DescType)descType, value);
        (actor as Monster)?.UpdateMonsterDesc((Monster.DescType)descType, value);
    }

    private static void syncPetExtDesc(ByteBuffer buffer)
    {
        if (buffer.ReadActor() is not Pet pet)
            return;
        // Sent as 32 bits but kept as 16, so anything above 65535 wraps.
        pet.SetPetBodyId((ushort)buffer.ReadUInt());
        pet.SetPetQuaValue((ushort)buffer.ReadUInt());
        pet.SetPetSkillEffect(buffer.ReadByte());
    }

    private static void syncFirstShow(ByteBuffer buffer) => ReadMonster(buffer)?.SetFirstShow();

    private static void syncFirstShowEffect(ByteBuffer buffer) => ReadMonster(buffer)?.SetFirstShowEffect();

    /// <summary>
    /// Uses ReadName, while scene objects use ReadFixedName; each call has to match its packet's
    /// encoding.
    /// </summary>
    private static void syncRunActinName(ByteBuffer buffer) => ReadMonster(buffer)?.SetRunName(buffer.ReadName());

    private static void syncIdleActinName(ByteBuffer buffer) => ReadMonster(buffer)?.SetIdleName(buffer.ReadName());

    private static void syncMonName(ByteBuffer buffer)
    {
        // ReadMonster would not do here, since it asks for eMonster and wedding objects are
        // accepted as well.
        if (buffer.ReadActor() is { actorType: ActorType.eMonster or ActorType.eActorWeddingObj } actor)
            actor.SetName(buffer.ReadName());
    }

    private static void syncMonTitleName(ByteBuffer buffer)
    {
        // The present name is passed back in, so that only the title changes.
        if (ReadMonster(buffer) is { } monster)
            monster.SetName(monster.actorName, buffer.ReadName(), null);
    }

    private static void syncSceneObjNameChange(ByteBuffer buffer) => buffer.ReadActor()?.SetName(buffer.ReadFixedName());

    private static void syncSceneObjModuleId(ByteBuffer buffer) =>
        (buffer.ReadActor() as SceneObj)?.SetModuleId(buffer.ReadUShort());

    /// <summary>
    /// The six arguments are read left to right, so changing their order would change how the
    /// packet is decoded.
    /// </summary>
    private static void syncDropDesc(ByteBuffer buffer) => (buffer.ReadActor() as DropObj)?.SetDropExt(
        buffer.ReadUInt(), buffer.ReadUInt(), buffer.ReadULong(), buffer.ReadULong(), buffer.ReadByte(), buffer.ReadByte());

    /// <summary>
    /// Handed on as sent, without the FromPercent factor that speed-ups get.
    /// </summary>
    private static void syncScale(ByteBuffer buffer) => buffer.ReadActor()?.Scale = buffer.ReadUShort();

    private static void syncGroupId(ByteBuffer buffer) => buffer.ReadActor()?.GroupId = buffer.ReadUInt();

    /// <summary>
    /// Null unless the lookup for eMonster succeeds and the actor is also a Monster object.
    /// </summary>
    private static Monster? ReadMonster(ByteBuffer buffer) => buffer.ReadActor(ActorType.eMonster) as Monster;

    /// <summary>
    /// The value and kind are read even when the actor is null, unlike arguments behind ?., so
    /// callers can test the actor afterwards.
    /// </summary>
    private static (CustomActor? Actor, uint Value, byte DescType) ReadUpdate(ByteBuffer buffer) =>
        (buffer.ReadActor(), buffer.ReadUInt(), buffer.ReadByte());

    private void syncFirstDamageInfo(ByteBuffer buffer)
    {
        uint globalId = buffer.ReadUInt(), type = buffer.ReadUInt(), id = buffer.ReadUInt();
        // A claimant id of 0 withdraws the claim on that actor. Any other id adds one or replaces
        // the one known, so an actor has at most one claim.
        if (id == 0)
            RemoveFirstDamageInfo(globalId);
        else
            AddFirstDamageInfo(globalId, type, id);
    }
}
