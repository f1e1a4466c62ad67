using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Skills;
using Velmora.Client.World;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Scenarios.Play;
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
        SeeAWoundedWolf(wolf);
        SeeHpRunDownByTheClock(wolf);
        ChangeStates();
        ChangeBuffs();
        ReportCasts(wolf);
        ShowBlows();
        SendDamagedCommands(wolf);

        long hp = wolf.Hp;
        TapKey(Key.Digit1);
        WaitUntil(() => ActorMgr.GetActor(wolf.Id)?.battleModule.CurrentHP < hp, 3, "the player can still fight");
        // Watched from the moment the player is put out of its reach: the notice may come and go while the ground there
        // is still loading.
        Say($"/goto {Here.X + 20} {Here.Y}");
        WaitForText("It has lost interest in you", 5);
    }

    private Packet ToMe(S2CBattleCMD command) => MyAvatar.Battle(command);

    private void Send(params Packet[] packets)
    {
        MyAvatar.Send(packets);
        Step(2);
    }

    /// <summary>A wolf that the client first hears of at half its HP shows a bar half full over its head.</summary>
    private void SeeAWoundedWolf(Creature wolf)
    {
        var actor = ActorMgr.GetActor(wolf.Id) ?? throw new ScenarioFailedException("There is no wolf.");
        long full = wolf.Hp;
        wolf.Hp = full / 2;
        Send(wolf.BattleData());
        wolf.Hp = full;
        CheckNear(full / 2 / (float)full, HpBarOver(actor)?.Value ?? -1, 0.001f, "the bar over a wolf seen at half its HP");
        Send(wolf.BattleData());
    }

    /// <summary>
    /// A monster of the kind whose HP runs down by the clock takes its HP from the seconds left, not from the server: with
    /// 10 seconds left at 12 HP a second, the first second gone leaves 9 * 12 = 108 of 120, and the bar over it nine tenths.
    /// </summary>
    private void SeeHpRunDownByTheClock(Creature wolf)
    {
        const int Seconds = 10, PerSecond = 12, Max = 120;
        var actor = ActorMgr.GetActor(wolf.Id) as Monster ?? throw new ScenarioFailedException("There is no wolf.");
        var battle = actor.battleModule;
        actor.monsterInfo.bNotBattleDelHp = true;
        try
        {
            battle.SetCurHpInfoWithTime(Seconds, PerSecond, nRangeDelHp: 0, Max);
            Step(2);
            long left = (Seconds - 1) * PerSecond;
            CheckEqual((left, (long)Max), (battle.CurrentHP, battle.MaxHP), "the HP a second into the countdown");
            CheckNear(left / (float)Max, HpBarOver(actor)?.Value ?? -1, 0.001f, "the bar a second into the countdown");
        }
        finally
        {
            battle.SetCurHpInfoWithTime(0, 0, 0, 0);
            actor.monsterInfo.bNotBattleDelHp = false;
        }
        Send(wolf.BattleData());
    }

    /// <summary>The HP bar on show over the actor's head, if any.</summary>
    private static Slider? HpBarOver(CustomActor actor)
    {
        var head = ScreenPointOf(actor.GetPositon() + Vector3.Up * actor.GetBodyHeight());
        return Scenes.FindAll<Slider>()
            .Where(bar => bar.Name == "HpBar" && bar.SceneObject.ActiveInHierarchy)
            .Select(bar => (bar, at: ScreenPointOf(bar)))
            .Where(found => found.at.Y > head.Y && MathF.Abs(found.at.X - head.X) < 60)
            .OrderBy(found => Vector2.Distance(found.at, head))
            .Select(found => found.bar)
            .FirstOrDefault();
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
        // The HUD's own shield bar: 30 of 80, drawn a hundredth longer so that it shows beside an equal HP bar.
        CheckNear(0.385f, HudSteps.Panel.Require<Slider>("oHeadPanel/HuDunSlider").Value, 0.001f, "the shield on the HUD");
    }

    private void ChangeBuffs()
    {
        static string Listed() => string.Join(' ', Battle.GetBuffList().Select(buff => buff.globalId));

        Packet Event(uint buff, uint id, BuffEvent what, long milliseconds = -1) =>
            ToMe(S2CBattleCMD.eBuffEvent).U32(buff).U32(id).U8((byte)what).U64(milliseconds).U16(0);

        Send(Event(1, 11, BuffEvent.Add), Event(2, 12, BuffEvent.Add), Event(1, 13, BuffEvent.Add),
            Event(Unknown, 14, BuffEvent.Add));
        CheckEqual("12 11 13", Listed());
        // Scripts count a buff down to its end: 5 seconds from now for 5,000 milliseconds left, and -1 for one without an end.
        Send(Event(2, 12, BuffEvent.Change, 5_000));
        var ends = Battle.GetBuffList().Select(buff => buff.endTime).ToArray();
        CheckNear(5, ends[0] - Time.Now, 0.2f, "the seconds left of buff 12");
        CheckEqual((-1f, -1f), (ends[1], ends[2]), "the end times of the buffs without an end");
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

        // A break ends the posture on show: with none queued after it, the wolf stands at rest.
        var actor = ActorMgr.GetActor(wolf.Id) ?? throw new ScenarioFailedException("There is no wolf.");
        Send(Launch(1, 0, 1));
        CheckEqual((ActionType.Attack, 11), (actor.CurAction, battle.GetCurrentPosture()?.PostureId ?? 0), "the wolf's cut");
        Send(wolf.Battle(S2CBattleCMD.eBreakSkill));
        CheckEqual((ActionType.Idle, false), (actor.CurAction, battle.IsAttacking()), "the wolf whose one cut is broken off");

        Send(Launch(1, BattleModule.WholeSkill, 1), wolf.Battle(S2CBattleCMD.eBreakSkill));
        CheckEqual(12, battle.GetCurrentPosture()?.PostureId ?? 0);
        WaitUntil(() => !battle.IsAttacking(), 2);
    }

    /// <summary>
    /// What each blow and each other outcome of the server shows over the one it befalls: a number in the digits of its
    /// kind, after the word "Crit" (the sprite "baoji1" over others, "baoji" over the player) when it is critical, or a word
    /// alone; and a stagger when the blow staggers.
    /// </summary>
    private void ShowBlows()
    {
        var target = Simulation.Get<SpawnFeature>().Spawn(World.Scene(Village), 1, Here + Vector2.Right * 4, radius: 0);
        WaitUntil(() => ActorMgr.GetActor(target.Id) is not null, what: "a second wolf appears");
        var wolf = ActorMgr.GetActor(target.Id)!;

        Packet Blow(Creature victim, byte critical, byte staggers) =>
            victim.Battle(S2CBattleCMD.eStruck).U32((victim == MyAvatar ? target : MyAvatar).Id)
                .U64(victim.Hp).U64(victim.MaxHp).U64(56).U8(critical).U8((byte)DamageSource.eStruck).U8(staggers);

        // Each packet is made as it is sent, so that the health it carries is the server's at that moment: the wolf fights on.
        // The player's numbers are red, a critical blow's at another deep yellow, any other yellow; a heal is green.
        (string What, Func<Packet> Command, CustomActor Shown, bool Staggers, string Tip)[] outcomes =
        [
            ("a staggering blow at the wolf", () => Blow(target, 0, 1), wolf, true, "3_5 3_6"),
            ("a critical blow at the wolf", () => Blow(target, 1, 0), wolf, false, "baoji1 4_5 4_6"),
            ("a critical, staggering blow at the wolf", () => Blow(target, 1, 1), wolf, true, "baoji1 4_5 4_6"),
            ("a plain blow at the wolf", () => Blow(target, 0, 0), wolf, false, "3_5 3_6"),
            ("a critical blow at the player", () => Blow(MyAvatar, 1, 0), Me, false, "baoji 0_5 0_6"),
            ("a staggering blow at the player", () => Blow(MyAvatar, 0, 1), Me, true, "0_5 0_6"),
            ("the player misses the wolf", () => target.Battle(S2CBattleCMD.eSkillEffect).U32(MyAvatar.Id).U8(1), wolf, false,
                "shanbi1"),
            ("the wolf misses the player", () => ToMe(S2CBattleCMD.eSkillEffect).U32(target.Id).U8(1), Me, false, "shanbi0"),
            ("the wolf shrugs a blow off", () => target.Battle(S2CBattleCMD.eSkillEffect).U32(MyAvatar.Id).U8(3), wolf, false,
                "invincible"),
            ("the player heals by 30", () => ToMe(S2CBattleCMD.eRecoverHP).U64(MyAvatar.Hp).U64(MyAvatar.MaxHp).U64(30), Me,
                false, "2_+ 2_3 2_0"),
            ("the wolf absorbs 30", () => target.Battle(S2CBattleCMD.eXiShou).U32(MyAvatar.Id).U64(30), wolf, false, "1_3 1_0"),
        ];
        foreach (var (what, command, shown, staggers, tip) in outcomes)
        {
            WaitUntil(() => TipsShown() == "" && shown.CurAction == ActionType.Idle, 8, "the last tip has gone");
            Send(command());
            CheckEqual(tip, TipsShown(), what);
            if (tip.StartsWith("baoji1", StringComparison.Ordinal))
                Look($"critical-blow{(staggers ? "-staggering" : "")}");
            CheckEqual(staggers, shown.CurAction == ActionType.Hurt && IsPlaying(shown, shown.CurActionName), $"{what} staggers");
        }

        LayAWorldEffect(target, wolf);
    }

    /// <summary>
    /// The wolf lays the drop's glow in the world at the player, two units ahead along its own facing (offsets in hundredths).
    /// </summary>
    private void LayAWorldEffect(Creature sponsor, CustomActor wolf)
    {
        const uint DropGlow = 120;
        Send(sponsor.Battle(S2CBattleCMD.eWorldEffect).U32(MyAvatar.Id).U32(DropGlow).U32(0).U32(200).U32(1)
            .U32(100).U32(100).U32(300));
        WaitUntil(() => Shown("drop_glow") is not null, 2, "the world effect plays");
        var (expected, at) = (Me.GetPositon() + (wolf.GetForward() * 2), Shown("drop_glow")!.Transform.Position);
        CheckNear(0, Vector2.Distance(new(expected.X, expected.Z), new(at.X, at.Z)), 0.05f, "the world effect off its place");

        static SceneObject? Shown(string effect) =>
            SceneObject.Find("Effects Parent")?.Transform.Children.ToArray().Select(child => child.SceneObject)
                .FirstOrDefault(each => each.ActiveSelf && each.Name.StartsWith(effect, StringComparison.Ordinal));
    }

    /// <summary>The sprites of each floating tip on the screen: its icon, if any, then its digits.</summary>
    private static string TipsShown() => string.Join(", ",
        (LogicManager.PanelFloat?.GetComponentsInChildren<Animator>() ?? []).Where(tip => tip.Enabled)
            .Select(tip => string.Join(' ', tip.GetComponentsInChildren<Image>().Where(IsShown)
                .Select(image => image.Sprite?.Name)))
            .Where(sprites => sprites != ""));

    private static bool IsPlaying(CustomActor actor, string clip) => actor.m_ActorAnimation?.IsPlaying(clip) == true;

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
