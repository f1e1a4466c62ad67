/*
 * Turns battle messages from the server into calls on the actor or player they concern.
 * OnBattleCmd reads the command byte, finds its entry in Commands and, if enough bytes remain,
 * hands the buffer on. OnActor and OnLocalPlayer wrap a handler so that it runs only when its
 * subject exists. Handlers read their fields from that same buffer, so each read moves the
 * position for the next and the order of reads is the wire order.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Combat.Battle;

public sealed partial class BattleModule
{
    private const float Thousandths = 1000;

    /// <summary>
    /// Size counts the bytes after the command byte and, under OnActor, includes the four of the
    /// actor's id: eBreakSkill, at 4, needs the id alone, and eAddBattleState, at 5, one byte more.
    /// It is a minimum, so a longer payload still passes.
    /// </summary>
    private static readonly Dictionary<S2CBattleCMD, Command> Commands = new()
    {
        [S2CBattleCMD.eLaunchPosture] = OnActor(16, OnSyncLaunchPosture),
        [S2CBattleCMD.eAddBattleState] = OnActor(5, OnSyncAddBattleState),
        [S2CBattleCMD.eRemoveBattleState] = OnActor(5, OnSyncRemoveBattleState),
        [S2CBattleCMD.eStruck] = OnActor(35, OnSyncStruck),
        [S2CBattleCMD.eSkillError] = OnLocalPlayer(3, OnSkillError),
        [S2CBattleCMD.eSyncHP] = OnActor(24, OnSyncHP),
        [S2CBattleCMD.eSkillEffect] = OnActor(9, OnSyncSkillEffect),
        [S2CBattleCMD.eDie] = OnActor(8, OnSyncDie),
        [S2CBattleCMD.eBuffEvent] = OnActor(23, OnSyncBuffEvent),
        [S2CBattleCMD.eReviviscent] = OnActor(4, OnReviviscent),
        [S2CBattleCMD.eSkillMove] = OnActor(29, OnSkillMove),
        [S2CBattleCMD.eLaunchPostureTarget] = OnActor(12, OnSyncLaunchPostureTarget),
        [S2CBattleCMD.eForbidSkillMask] = OnActor(8, OnForbidSkill),
        [S2CBattleCMD.eRemoteSkill] = OnActor(15, OnRemoteSkill),
        [S2CBattleCMD.eRecoverHP] = OnActor(28, OnRecoverHP),
        [S2CBattleCMD.eBreakSkill] = OnActor(4, OnBreakSkill),
        [S2CBattleCMD.eChangeCD] = OnLocalPlayer(6, OnChangeCD),
        [S2CBattleCMD.eXiShou] = OnActor(16, OnXiShou),
        [S2CBattleCMD.eBreakOut] = OnActor(16, OnBreakOut),
        [S2CBattleCMD.SyncBuff] = OnActor(6, OnSyncBuffsEvent),
        [S2CBattleCMD.eShanDian] = OnActor(10, OnShanDian),
        [S2CBattleCMD.eSay] = new(15, OnSay),
        [S2CBattleCMD.ePlayAction] = OnActor(24, OnPlayAction),
        [S2CBattleCMD.ePlayEffect] = OnActor(6, OnPlayEffect),
        [S2CBattleCMD.ePlaySound] = OnActor(6, OnPlaySound),
        [S2CBattleCMD.eNotify] = new(8, OnNotify),
        [S2CBattleCMD.eSyncTarget] = OnActor(8, OnSyncTarget),
        [S2CBattleCMD.eSelfFightSound] = OnActor(6, OnSelfFightSound),
        [S2CBattleCMD.eJump] = OnActor(20, OnSyncJump),
        [S2CBattleCMD.eChangeCampId] = OnActor(5, OnSyncChangeCamp),
        [S2CBattleCMD.eBigJump] = OnActor(28, OnSyncBigJump),
        [S2CBattleCMD.eWorldEffect] = OnActor(36, OnWorldEffect),
        [S2CBattleCMD.eTraceEffect] = OnActor(32, OnTraceEffect),
        [S2CBattleCMD.eTargetEffect] = OnActor(12, OnTargetEffect),
        [S2CBattleCMD.eChangeShow] = OnActor(24, OnSyncChangeShow),
        [S2CBattleCMD.eChangeShowWaitCD] = OnActor(8, OnSyncChangeShowWaitCD),
        [S2CBattleCMD.eSpecialSkillCD] = OnLocalPlayer(4, OnUseSpecialSkill),
        [S2CBattleCMD.eFirePassiveSkill] = OnLocalPlayer(4, OnFirePassiveSkill),
        [S2CBattleCMD.eHuDunDiDang] = OnActor(32, OnSyncHuDun),
        [S2CBattleCMD.SyncHuDun] = OnActor(24, OnSyncHuDun),
        [S2CBattleCMD.RecoverHuDun] = OnActor(28, OnRecoverHuDun),
        [S2CBattleCMD.eDivineWeapon] = OnActor(8, OnSyncDivineWeapon),
        [S2CBattleCMD.eSyncMagic] = OnActor(16, OnSyncMagic),
    };

    /// <summary>
    /// Applies one command. One that is unknown or cut short is ignored: its missing fields would read as zeros.
    /// </summary>
    public static void OnBattleCmd(ByteBuffer buffer)
    {
        // The command byte is read before UnReadCount is taken, so Size must leave it out; with
        // the two tests swapped, a payload one byte short would pass.
        if (Commands.TryGetValue((S2CBattleCMD)buffer.ReadByte(), out var command) && buffer.UnReadCount() >= command.Size)
            command.Apply(buffer);
    }

    /// <summary>A command that begins with an actor's id, and does nothing when that actor is unknown.</summary>
    private static Command OnActor(int size, Action<CustomActor, ByteBuffer> apply) => new(size, buffer =>
    {
        // Reading the id moves the buffer past it, so the handler starts at the field that
        // follows.
        if (ReadActor(buffer) is { } subject)
            apply(subject, buffer);
    });

    private static Command OnLocalPlayer(int size, Action<LocalPlayer, ByteBuffer> apply) => new(size, buffer =>
    {
        // Local is looked up when a command arrives, not when the table is built, so the player
        // may change between commands. No id is read first.
        if (Local is { } player)
            apply(player, buffer);
    });

    private static CustomActor? ReadActor(ByteBuffer buffer) => FindActor(buffer.ReadUInt());

    private static float ReadCoordinate(ByteBuffer buffer) => buffer.ReadUInt() * CustomActor.PixelScals;

    /// <summary>
    /// Signed, so that values below zero survive: 250 gives 2.5 and -50 gives -0.5.
    /// </summary>
    private static float ReadHundredths(ByteBuffer buffer) => buffer.ReadInt() * 0.01f;

    /// <param name="Size">The least number of bytes in its payload.</param>
    private readonly record struct Command(int Size, Action<ByteBuffer> Apply);
}
