using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Skills;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Combat;

/// <summary>Sends the battle commands that no fight of the sample pack does, and then every command damaged.</summary>
[Scenario("battle-commands")]
public sealed class BattleCommandsScenario : WorldScenario
{
    private const uint Unknown = 9999;
    private const int LongestPayload = 40;

    private static BattleModule Battle => Me.battleModule;

    public override void Play()
    {
        ReachVillage();
        WaitUntil(() => Me.skillModule.GetSkillId(1) != 0);
        var wolf = Simulation.Get<SpawnFeature>().Spawn(World.Scene(Village), 1, Here + Vector2.Up * 3, radius: 0);
        wolf.IsEngaged = true;
        Step(2);
        ChangeStates();
        ChangeBuffs();
        ReportCasts(wolf);
        SendDamagedCommands(wolf);

        long hp = wolf.Hp;
        TapKey(Key.Digit1);
        WaitUntil(() => ActorMgr.GetActor(wolf.Id)?.battleModule.CurrentHP < hp, 3, "the player can still fight");
        GoTo(Here.X + 20, Here.Y);
        WaitForText("It has lost interest in you", 5);
    }

    private Packet ToMe(S2CBattleCMD command) => MyAvatar.Battle(command);

    private void Send(params Packet[] packets)
    {
        MyAvatar.Send(packets);
        Step(2);
    }

    private void ChangeStates()
    {
        const byte Silenced = (byte)BattleState.eCanNotUseSkill;
        Send(ToMe(S2CBattleCMD.eRemoveBattleState).U8(Silenced), ToMe(S2CBattleCMD.eAddBattleState).U8(Silenced));
        Check(Battle.CanAttack(), "a state that was removed first is owed an addition");
        Send(ToMe(S2CBattleCMD.eAddBattleState).U8(Silenced), ToMe(S2CBattleCMD.eAddBattleState).U8(10));
        CheckEqual(SkillError.eCanNotUseSkill, Me.skillModule.StartAttack(2));
        Send(ToMe(S2CBattleCMD.eRemoveBattleState).U8(Silenced), ToMe(S2CBattleCMD.eForbidSkillMask).U32(1 << 2));
        CheckEqual((SkillError.eForbid, SkillError.eOK), (Me.skillModule.StartAttack(4), Me.skillModule.StartAttack(2)));
        CheckEqual(SkillError.eCooldown, Me.skillModule.StartAttack(2));
        Send(BattlePackets.Battle(S2CBattleCMD.eChangeCD).U16(2).U32(-60_000), ToMe(S2CBattleCMD.eBreakSkill));
        Check(Me.skillModule.GetNextAutoFightSkillId(2), "the server can end a cooldown");

        Send(ToMe(S2CBattleCMD.eHuDunDiDang).U32(0).U64(30).U64(80).U64(5), ToMe(S2CBattleCMD.eSyncMagic).U32(4).U32(9).U32(1));
        CheckEqual((30L, 80L, 4u, 9u), (Battle.CurrentHuDun, Battle.MaxHuDun, Battle.CurrentMagic, Battle.MaxMagic));
    }

    private void ChangeBuffs()
    {
        static string Listed() => string.Join(' ', Battle.GetBuffList().Select(buff => buff.globalId));

        Packet Event(uint buff, uint id, BuffEvent what) =>
            ToMe(S2CBattleCMD.eBuffEvent).U32(buff).U32(id).U8((byte)what).U64(-1).U16(0);

        Send(Event(1, 11, BuffEvent.Add), Event(2, 12, BuffEvent.Add), Event(1, 13, BuffEvent.Add),
            Event(Unknown, 14, BuffEvent.Add));
        CheckEqual("12 11 13", Listed());
        Send(Event(1, 11, BuffEvent.Del), Event(1, Unknown, BuffEvent.Del), ToMe(S2CBattleCMD.SyncBuff).U16(ushort.MaxValue));
        CheckEqual("12 13", Listed());
        Send(ToMe(S2CBattleCMD.SyncBuff).U16(0));
        CheckEqual("", Listed());
    }

    private void ReportCasts(Creature wolf)
    {
        var battle = ActorMgr.GetActor(wolf.Id)?.battleModule ?? throw new ScenarioFailedException("There is no wolf.");
        Packet Launch(uint skill, int index, byte level) =>
            wolf.Battle(S2CBattleCMD.eLaunchPosture).U16(skill).U8(index).U8(level).U32(1).U32(0);

        Send(Launch(Unknown, 0, 1), Launch(1, 3, 1), Launch(1, -2, 1), Launch(1, 0, 9));
        Send(wolf.Battle(S2CBattleCMD.eRemoteSkill).Direction(Vector2.Up).U32(1).U8(1).U32(Unknown));
        Check(!battle.IsAttacking(), "a cast without its skill, posture, level or target leaves nothing queued");

        Send(Launch(1, BattleModule.WholeSkill, 1), wolf.Battle(S2CBattleCMD.eBreakSkill));
        CheckEqual(12, battle.GetCurrentPosture()?.PostureId ?? 0);
        WaitUntil(() => !battle.IsAttacking(), 2);
    }

    private void SendDamagedCommands(Creature wolf)
    {
        Send(ToMe(S2CBattleCMD.eStruck).U32(wolf.Id).U64(1).U64(1), ToMe(S2CBattleCMD.eDie));
        CheckEqual((MyAvatar.Hp, false), (Battle.CurrentHP, Me.IsDead()));

        // Zeros are what a packet that ends early would read as.
        var victim = Simulation.Get<SpawnFeature>().Spawn(World.Scene(Village), 1, Here + Vector2.Down * 9, radius: 0);
        foreach (uint subject in (uint[])[Unknown, victim.Id])
        {
            for (int command = 0; command <= (int)S2CBattleCMD.eSyncMagic + 1; command++)
            {
                var packet = BattlePackets.Battle((S2CBattleCMD)command);
                for (int length = 0; length <= LongestPayload; length++)
                {
                    MyAvatar.Send(packet);
                    packet.U8(length < sizeof(uint) ? subject >> (8 * length) : 0);
                }
                Step(2);
            }
        }
    }
}
