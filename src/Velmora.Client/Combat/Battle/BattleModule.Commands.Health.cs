/*
 * Applies server messages about health, shields, magic, death, battle states and buffs to the
 * actor they name. The handlers read their fields in wire order and leave the work to the battle
 * module or the actor. Values from the server replace the current ones and are not added to them.
 * Death also clears the local player's selection and skill target when they point at the victim.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Combat.Battle;

// HP, shields, death, states and buffs.
public sealed partial class BattleModule
{
    private const byte MissedEffect = 1, InvincibleEffect = 3;
    /// <summary>
    /// Two ids of 4 bytes, a remaining time of 8 and a scale of 2. Must change together with the
    /// reads in OnSyncBuffsEvent.
    /// </summary>
    private const int BuffEntrySize = 18;

    private static void OnSyncStruck(CustomActor victim, ByteBuffer buffer)
    {
        var sponsor = ReadActor(buffer);
        // Set before Struck is called, so that whatever reacts to the blow finds the new HP.
        victim.battleModule.SetCurrentHp(buffer.ReadLong(), buffer.ReadLong());
        long damage = buffer.ReadLong();
        // The message has the source before the stagger flag, while Struck takes them the other
        // way round.
        var (isCritical, source, staggers) = (buffer.ReadByte() != 0, (DamageSource)buffer.ReadByte(), buffer.ReadByte() != 0);
        victim.Struck(sponsor, damage, isCritical, staggers, source);
    }

    private static void OnSyncHP(CustomActor subject, ByteBuffer buffer)
    {
        _ = buffer.ReadUInt();
        subject.battleModule.SetCurrentHp(buffer.ReadLong(), buffer.ReadLong());
    }

    private static void OnRecoverHP(CustomActor subject, ByteBuffer buffer)
    {
        subject.battleModule.SetCurrentHp(buffer.ReadLong(), buffer.ReadLong());
        // The recovered amount follows the HP values, which already include what the server
        // counted.
        subject.OnRecover(buffer.ReadLong());
    }

    private static void OnSyncSkillEffect(CustomActor victim, ByteBuffer buffer)
    {
        var (sponsorId, kind) = (buffer.ReadUInt(), buffer.ReadByte());
        // Other kinds are ignored.
        if (kind == InvincibleEffect)
            victim.OnInvincible(sponsorId);
        else if (kind == MissedEffect)
            victim.OnMiss(sponsorId);
    }

    private static void OnXiShou(CustomActor victim, ByteBuffer buffer) => victim.OnXiShow(buffer.ReadUInt(), buffer.ReadLong());

    /// <summary>Also serves a blocked blow, whose sponsor and amount are not shown.</summary>
    private static void OnSyncHuDun(CustomActor subject, ByteBuffer buffer)
    {
        // Skips a leading field; the rest has the layout that OnRecoverHuDun reads.
        _ = buffer.ReadUInt();
        OnRecoverHuDun(subject, buffer);
    }

    private static void OnRecoverHuDun(CustomActor subject, ByteBuffer buffer) =>
        subject.battleModule.SetCurrentHuDun(buffer.ReadLong(), buffer.ReadLong());

    private static void OnSyncMagic(CustomActor subject, ByteBuffer buffer) =>
        subject.battleModule.SetCurrentMagic(buffer.ReadUInt(), buffer.ReadUInt(), buffer.ReadUInt());

    private static void OnSyncDie(CustomActor victim, ByteBuffer buffer)
    {
        victim.battleModule.OnDie(buffer.ReadUInt(), false);
        // The selected target and the skill target are kept apart and may differ, so each is
        // compared with the victim on its own.
        if (victim.globalId == ActorMgr.SelectedTarget)
            ActorMgr.SetCurrentSelectTarget(null, true);
        if (Local is { } player && player.GetSkillTargetId() == victim.globalId)
            player.CancelSkillTarget();
    }

    private static void OnReviviscent(CustomActor subject, ByteBuffer buffer) => subject.battleModule.Reviviscent();

    private static void OnSyncAddBattleState(CustomActor subject, ByteBuffer buffer)
    {
        // A byte at or above eStateCount is not a state and is dropped before it reaches the
        // battle module.
        if ((BattleState)buffer.ReadByte() is < BattleState.eStateCount and var state)
            subject.battleModule.AddState(state);
    }

    private static void OnSyncRemoveBattleState(CustomActor subject, ByteBuffer buffer)
    {
        if ((BattleState)buffer.ReadByte() is < BattleState.eStateCount and var state)
            subject.battleModule.RemoveState(state);
    }

    private static void OnSyncChangeCamp(CustomActor subject, ByteBuffer buffer) =>
        subject.SetCampId((CampDefine)buffer.ReadByte());

    /// <summary>
    /// Carries an event byte between the ids and the time, which the entries of OnSyncBuffsEvent
    /// lack.
    /// </summary>
    private static void OnSyncBuffEvent(CustomActor subject, ByteBuffer buffer) => subject.battleModule.OnBuffEvent(
        buffer.ReadUInt(), buffer.ReadUInt(), (BuffEvent)buffer.ReadByte(), buffer.ReadLong(), buffer.ReadUShort());

    private static void OnSyncBuffsEvent(CustomActor subject, ByteBuffer buffer)
    {
        int count = buffer.ReadUShort();
        // Checked before anything is cleared, so a message that is too short leaves the old buffs
        // in place. Three entries need 54 bytes.
        if (buffer.UnReadCount() < count * BuffEntrySize)
            return;
        // The message is the full list, not an addition; a count of 0 just removes all buffs.
        subject.battleModule.clearBuff();
        for (int i = 0; i < count; i++)
            subject.battleModule.OnBuffEvent(
                buffer.ReadUInt(), buffer.ReadUInt(), BuffEvent.Add, buffer.ReadLong(), buffer.ReadUShort());
    }
}
