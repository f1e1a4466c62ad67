/*
 * Reads server messages about casts, cooldowns and movement and applies them to the actor they
 * concern. Each handler takes its fields from the buffer in wire order and passes them to the
 * actor's battle module, its skill module or the actor itself. The order of the reads is therefore
 * part of the protocol, also where they stand inside tuples or argument lists, which C# evaluates
 * from left to right. Posture casts and jumps are ignored for the local player.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Skills;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World.Ground;

namespace Velmora.Client.Combat.Battle;

// Casts, cooldowns and moves. The local player plays its own casts and jumps without waiting for the server.
public sealed partial class BattleModule
{
    private const byte NoTargetError = 3;

    private static void OnSyncLaunchPosture(CustomActor caster, ByteBuffer buffer)
    {
        var (skillId, index, level) = (buffer.ReadUShort(), buffer.ReadSByte(), buffer.ReadByte());
        var dir = new Vector3(buffer.ReadInt(), 0, buffer.ReadInt());
        if (caster != Local)
            caster.battleModule.StartRemoteAttack(dir, skillId, index, level, 0);
    }

    private static void OnSyncLaunchPostureTarget(CustomActor caster, ByteBuffer buffer)
    {
        var (skillId, index, level) = (buffer.ReadUShort(), buffer.ReadSByte(), buffer.ReadByte());
        // A target that cannot be found drops the cast. The direction is not sent but taken from
        // where both actors stand on this client.
        if (caster != Local && ReadActor(buffer) is { } target)
            caster.battleModule.StartRemoteAttack(
                target.GetPositon() - caster.GetPositon(), skillId, index, level, target.globalId);
    }

    private static void OnRemoteSkill(CustomActor caster, ByteBuffer buffer)
    {
        // Read ahead of the call because the direction comes first in the message, though it is
        // the third argument.
        var dir = new Vector3(buffer.ReadSByte(), 0, buffer.ReadSByte());
        caster.battleModule.StartRemoteSkill(buffer.ReadUInt(), buffer.ReadByte(), dir, buffer.ReadUInt());
    }

    private static void OnBreakSkill(CustomActor caster, ByteBuffer buffer) => caster.battleModule.BreakPosture();

    /// <summary>
    /// Replaces the whole mask; bits from an earlier message are not kept.
    /// </summary>
    private static void OnForbidSkill(CustomActor caster, ByteBuffer buffer) =>
        caster.battleModule._forbidSkillMask = buffer.ReadUInt();

    private static void OnSyncTarget(CustomActor caster, ByteBuffer buffer) =>
        (caster as Player)?.SetRemoteTargetId(buffer.ReadUInt());

    private static void OnSkillError(LocalPlayer player, ByteBuffer buffer)
    {
        ushort skillId = buffer.ReadUShort();
        // The skill id has to be read first to reach the code. Other errors show nothing here.
        if (buffer.ReadByte() == NoTargetError)
            player.skillModule.showNoTargetMessage(skillId);
    }

    private static void OnChangeCD(LocalPlayer player, ByteBuffer buffer) =>
        player.skillModule.ChangeCD(buffer.ReadUShort(), buffer.ReadInt());

    private static void OnUseSpecialSkill(LocalPlayer player, ByteBuffer buffer)
    {
        // Whole-number division drops the remainder: 2500 becomes 2.
        player.SetSpecialSkillCd(buffer.ReadUInt() / (uint)Thousandths);
        SkillModule.AnnounceCast(player.SpecialSkillId, 0);
    }

    private static void OnFirePassiveSkill(LocalPlayer player, ByteBuffer buffer) => player.OnFirePassiveSkill(buffer.ReadUInt());

    private static void OnSkillMove(CustomActor mover, ByteBuffer buffer)
    {
        // Only x and z are sent, so the mover keeps its present height.
        var position = new Vector3(ReadCoordinate(buffer), mover.GetPositon().Y, ReadCoordinate(buffer));
        // An unused field, read to bring the buffer to the duration.
        _ = buffer.ReadUInt();
        float seconds = buffer.ReadUInt() / Thousandths;
        mover.battleModule.SkillMoveTo(position, seconds, buffer.ReadUInt(), buffer.ReadByte(), buffer.ReadUInt());
    }

    private static void OnBreakOut(CustomActor sponsor, ByteBuffer buffer)
    {
        if (ReadActor(buffer) is not { } victim)
            return;
        // Both are sent in hundredths, time first: 50 and 300 push the victim 3 units in 0.5
        // seconds.
        var (seconds, distance) = (ReadHundredths(buffer), ReadHundredths(buffer));
        // Flattened, so a difference in height neither lifts the victim nor shortens the push.
        var away = (victim.GetPositon() - sponsor.GetPositon()).WithY(0).Normalized;
        victim.MoveTo(victim.GetPositon() + away * distance, 0, seconds, false);
    }

    private static void OnSyncJump(CustomActor jumper, ByteBuffer buffer)
    {
        if (jumper is Player player and not LocalPlayer)
            player.SelfJump(ReadGroundPoint(buffer), ReadGroundPoint(buffer));
    }

    private static void OnSyncBigJump(CustomActor jumper, ByteBuffer buffer)
    {
        // The jump starts from where the player is seen, not from the two coordinates that come first.
        _ = buffer.ReadULong();
        // Unlike a plain jump, this one carries its own height, sent in thousandths between x and
        // z. It is signed, so the end may lie below zero.
        var end = new Vector3(ReadCoordinate(buffer), buffer.ReadInt() / Thousandths, ReadCoordinate(buffer));
        if (jumper is Player player and not LocalPlayer)
            player.BigJump(end, buffer.ReadInt());
    }

    /// <summary>
    /// Takes x and then z from the buffer and lets the terrain supply the height. OnSyncJump calls
    /// it twice, so two such pairs must follow each other.
    /// </summary>
    private static Vector3 ReadGroundPoint(ByteBuffer buffer) =>
        TerrainUtil.GetTerrainPosition(ReadCoordinate(buffer), ReadCoordinate(buffer), float.NaN);
}
