/*
 * Plays what server messages ask to be shown or heard: effects, sounds, script prompts, named
 * actions and changes of model. Each handler decodes its fields in wire order, scales fixed-point
 * numbers and passes them on. World and trace effects and sounds go through FightHandle, prompts
 * go to script functions, and the rest goes to the actor. Many fields are converted or reordered
 * on the way, so the order of the reads must not be taken from the signature of the method called.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Combat.Battle;

// Effects, sounds, words and changes of shape.
public sealed partial class BattleModule
{
    private const float LightningSeconds = 0.2f;

    /// <summary>
    /// The initializer runs from top to bottom, so the two-byte line id is read before the id of
    /// the actor at the other end.
    /// </summary>
    private static void OnShanDian(CustomActor sponsor, ByteBuffer buffer) =>
        sponsor.PlayLineLimitTimeEffect(
            new LineInfo { lineConfigId = buffer.ReadUShort(), destId = buffer.ReadUInt() }, LightningSeconds);

    /// <summary>
    /// Concerns no actor. The third and fourth values are sent in thousandths, so 1500 reaches the
    /// script as 1.5.
    /// </summary>
    private static void OnSay(ByteBuffer buffer) => Util.PCallMethod(ScriptFunctions.Say, buffer.ReadUInt(), buffer.ReadUShort(),
        buffer.ReadUInt() / Thousandths, buffer.ReadUInt() / Thousandths, buffer.ReadByte());

    private static void OnNotify(ByteBuffer buffer)
    {
        // Skipped to reach the prompt's id, the only value the script gets.
        _ = buffer.ReadUInt();
        Util.PCallMethod(ScriptFunctions.PromptInfo, buffer.ReadUInt());
    }

    private static void OnPlayAction(CustomActor subject, ByteBuffer buffer)
    {
        var (name, speed, loop) = (buffer.ReadString(), buffer.ReadUInt(), buffer.ReadByte() != 0);
        var (lastTime, passTime) = (buffer.ReadUInt(), buffer.ReadUInt());
        // The two closing strings are read only for this action type, as arguments of the call.
        // For any other type nothing is played and they stay unread.
        if ((ActionType)buffer.ReadByte() == ActionType.Spec)
            subject.PlayerActionByName(name, speed, loop, lastTime, passTime, buffer.ReadString(), buffer.ReadString());
    }

    /// <summary>
    /// The effect id has two bytes here, but four in OnTargetEffect.
    /// </summary>
    private static void OnPlayEffect(CustomActor subject, ByteBuffer buffer) =>
        subject.PlayEffect((uint)buffer.ReadShort());

    /// <summary>
    /// When the actor is not found, the effect id is not read either, since the null check skips
    /// the arguments too.
    /// </summary>
    private static void OnTargetEffect(CustomActor sponsor, ByteBuffer buffer) =>
        ReadActor(buffer)?.PlayEffect(buffer.ReadUInt());

    private static void OnWorldEffect(CustomActor sponsor, ByteBuffer buffer)
    {
        if (ReadActor(buffer) is not { } target)
            return;
        var (effectId, sideways, forward) = (buffer.ReadUInt(), ReadHundredths(buffer), ReadHundredths(buffer));
        uint atTarget = buffer.ReadUInt();
        // All three are sent in hundredths, like the offsets before them: 150 means 1.5. The value
        // read just before them is passed on unscaled.
        var (scale, alpha, duration) = (ReadHundredths(buffer), ReadHundredths(buffer), ReadHundredths(buffer));
        FightHandle.TakeWorldEffectByParam(sponsor, target, effectId, sideways, forward, atTarget, scale, alpha, duration);
    }

    private static void OnTraceEffect(CustomActor sponsor, ByteBuffer buffer)
    {
        // The target's id is not used. The effect comes before the speed here, unlike in a time point.
        _ = buffer.ReadUInt();
        // TakeTraceEffectByParam takes the speed first, so the two change places in the call
        // below.
        var (effectId, speed) = (buffer.ReadUInt(), ReadHundredths(buffer));
        var (sideways, forward) = (ReadHundredths(buffer), ReadHundredths(buffer));
        var (scale, alpha) = (ReadHundredths(buffer), ReadHundredths(buffer));
        FightHandle.TakeTraceEffectByParam(sponsor, speed, effectId, sideways, forward, scale, alpha);
    }

    private static void OnPlaySound(CustomActor subject, ByteBuffer buffer)
    {
        // Sound 42 plays 00042.ogg at the subject; 0 means no sound.
        if (buffer.ReadShort() is not 0 and var soundId)
            FightHandle.PlaySound(SoundType.Other, $"{soundId:00000}.ogg", subject.TF);
    }

    private static void OnSelfFightSound(CustomActor subject, ByteBuffer buffer)
    {
        // Fight sounds need an id above 0 and get their file name from BuildWaveNameString.
        if (buffer.ReadShort() is > 0 and var soundId)
            FightHandle.PlaySound(SoundType.Fight, Util.BuildWaveNameString(soundId), subject.TF);
    }

    private static void OnSyncChangeShow(CustomActor subject, ByteBuffer buffer)
    {
        // All five fields take four bytes in the message, though the ids are used as ushort. The
        // cooldowns come before weapon and wings here but after them in the call.
        var (showId, showCD, waitCD) = ((ushort)buffer.ReadUInt(), buffer.ReadUInt(), buffer.ReadUInt());
        var (weapon, wings) = ((ushort)buffer.ReadUInt(), (ushort)buffer.ReadUInt());
        subject.SetChangeModelId(showId, weapon, wings, showCD, waitCD, false);
    }

    private static void OnSyncChangeShowWaitCD(CustomActor subject, ByteBuffer buffer)
    {
        // 0 leaves the present waiting time as it is.
        if (buffer.ReadUInt() is not 0 and var waitCD)
            subject.SetChangeShowWaitCD(waitCD);
    }

    private static void OnSyncDivineWeapon(CustomActor subject, ByteBuffer buffer) =>
        subject.SetDivineWeaponId((ushort)buffer.ReadUInt(), true);
}
