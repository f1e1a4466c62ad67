/*
 * Turns an attack into timed effects. A player's packet goes through OnAttack, which checks it and
 * relays it to the scene, while the server's own creatures enter through CastAt. Both end in Play,
 * which marks the caster busy and schedules the posture's beats. Perform makes each beat a dash, a
 * projectile or a search for victims, and Land hands damage to HealthFeature and buffs to
 * BuffFeature. The caster's Fighter holds what they share: the latest cast, the busy time and the
 * cooldowns.
 */
using Velmora.Client.Combat.Actions;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.Net;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>Takes the players' attacks, shows every cast to the scene and lands its blows when its time points say.</summary>
public sealed class CastingFeature : SceneFeature
{
    /// <summary>Seconds by which a cast may come early, since packets are not all equally late.</summary>
    private const float CooldownSlack = 0.5f;

    /// <summary>Seconds of flight between two searches of a projectile.</summary>
    private const float FlightStep = 1f / 30;

    /// <summary>
    /// Built on first use, which reads the skill tables, and kept from then on.
    /// </summary>
    public SkillBook Book => field ??= new SkillBook(Simulation);

    public override void Start(Handlers on)
    {
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eNormalAttack, (session, body) =>
            OnAttack(session, body, isNormal: true));
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eSkillAttack, (session, body) =>
            OnAttack(session, body, isNormal: false));
        World.Arrived += (avatar, isFirst) =>
        {
            if (!isFirst)
                return;
            avatar.Session.Call("SkillBar", Book.BarOf(avatar.Character.Job));
            avatar.Session.Call("RushSkill", Book.RushOf(avatar.Character.Job));
        };
    }

    /// <summary>
    /// A skill without an entry in ReadyAt has 0 as its ready time.
    /// </summary>
    public bool IsReady(Creature caster, uint skillId) =>
        Simulation.Now >= caster.State<Fighter>().ReadyAt.GetValueOrDefault(skillId);

    /// <summary>Has a creature of the server's cast a skill of one posture at a target.</summary>
    public void CastAt(Creature caster, SkillRule skill, Creature target)
    {
        caster.Stop();
        // Facing comes before the packet and the Cast are made, as both take the direction the
        // caster has at that moment.
        caster.Face(target.Position);
        caster.Show(caster.Battle(S2CBattleCMD.eRemoteSkill).Direction(caster.Direction).U32(skill.Id).U8(SkillBook.Level)
            .U32(target.Id));
        Play(new Cast(caster, target), skill, 0, skill.Cooldown);
    }

    private void OnAttack(Session session, ByteBuffer body, bool isNormal)
    {
        var avatar = World.AvatarOf(session);
        byte job = avatar.Character.Job;
        // The value is not used, but reading it moves the buffer on to the direction.
        _ = body.ReadShort();
        var direction = new Vector2(body.ReadSByte(), body.ReadSByte()).Normalized;
        // Only a skill attack carries its id in the body; reading one for a normal attack would
        // shift the fields after it.
        ushort skillId = isNormal ? Book.NormalAttackOf(job) : body.ReadUShort();
        var (index, targetId, instanceId) = (body.ReadByte(), body.ReadUInt(), body.ReadUInt());
        // The instance id must be that of the avatar's present scene, so an attack meant for
        // another instance is dropped.
        if (avatar is not { Hp: > 0, Scene: { } scene } || instanceId != scene.InstanceId || !IsReady(avatar, skillId))
            return;
        bool isKnown = isNormal || Book.BarOf(job).Contains(skillId) || Book.RushOf(job) == skillId;
        if (!isKnown || Book.Skill(skillId) is not { } skill || index >= skill.Postures.Length)
            return;

        avatar.Halt();
        if (direction != Vector2.Zero)
            avatar.Direction = direction;
        var target = scene.Find(targetId) as Creature;
        var relay = avatar.Battle(target is null ? S2CBattleCMD.eLaunchPosture : S2CBattleCMD.eLaunchPostureTarget)
            .U16(skillId).U8(index).U8(SkillBook.Level);
        scene.Broadcast(target is null ? relay.Point(avatar.Direction) : relay.U32(target.Id), except: avatar);
        // The slack shortens the cooldown kept here: a skill of 4 seconds is ready again after
        // 3.5.
        Play(new Cast(avatar, target), skill, index, skill.Cooldown - CooldownSlack);
    }

    private void Play(Cast cast, SkillRule skill, int index, float cooldown)
    {
        var fighter = cast.Caster.State<Fighter>();
        var posture = skill.Postures[index];
        (fighter.Cast, fighter.BusyUntil) = (cast, Simulation.Now + posture.Seconds);
        // Only the last posture starts the cooldown. In a chain of three, indexes 0 and 1 leave
        // the skill ready, or IsReady would refuse the next posture.
        if (index == skill.Postures.Length - 1)
            fighter.ReadyAt[skill.Id] = Simulation.Now + cooldown;
        foreach (var beat in posture.Beats)
        {
            Simulation.After(beat.At, () =>
            {
                // Checked when the beat falls due, since by then the caster may have begun another
                // cast, died or left the scene.
                if (fighter.Cast == cast && cast.Caster is { Hp: > 0, Scene: not null })
                    Perform(cast, beat);
            });
        }
    }

    private void Perform(Cast cast, Beat beat)
    {
        switch ((SkillActionType)beat.Point.actionType)
        {
            case SkillActionType.MoveSelf:
                Dash(cast, beat.Point);
                break;
            case SkillActionType.Bullet:
                // A projectile starts where the caster stands at this beat, not where the cast
                // began.
                Fly(cast, beat, new BulletLaunch(beat.Point, Cast.OnGround(cast.Caster.Position)), flown: 0);
                break;
            default:
                Land(cast, beat, cast.OriginOf(beat.Point));
                break;
        }
    }

    /// <summary>
    /// A player's own client makes the move by itself, and stops at the first cell of the walk grid that nobody may enter
    /// without saying so; the server stops there too, or it would hold the player to be on the far side of a wall.
    /// </summary>
    private static void Dash(Cast cast, SkillTimePoint point)
    {
        var goal = cast.Target is { } target ? Cast.OnGround(target.Position) : (Vector3?)null;
        if (FightHandle.SkillMoveEnd(point, cast.Start, cast.Direction, goal) is not { } end)
            return;
        var caster = cast.Caster;
        if (caster.Scene?.Walk is { } walk)
            FightUtil.FixLineMovePoint(walk, cast.Start, ref end);
        caster.Position = new Vector2(end.X, end.Z);
        // Distance over speed, taken after a wall has shortened the way: 6 units at a speed of 12
        // take 500 milliseconds.
        int milliseconds = Maths.RoundToInt(Vector3.Distance(cast.Start, end) / point.Float(2) * 1000);
        var move = caster.Battle(S2CBattleCMD.eSkillMove).Point(caster.Position).U32(0).U32(milliseconds).U32(0).U8(0).U32(0);
        caster.Scene?.Broadcast(move, except: caster);
    }

    private void Fly(Cast cast, Beat beat, BulletLaunch launch, float flown)
    {
        // Distance under constant acceleration: speed 10, acceleration 4 and 0.5 seconds of flight
        // give 0.5 * (10 + 1) = 5.5.
        float distance = flown * (launch.Speed + launch.Acceleration * flown / 2);
        bool hasHit = Land(cast, beat, launch.StartPos + launch.DirectionFrom(cast.Direction) * distance);
        // Only an exploding projectile ends at a hit; others search afresh at each step until
        // their lifetime is up. The flight does not look at the fighter's latest cast, so a new
        // cast does not end it.
        if (flown < launch.Lifetime && !(hasHit && launch.Type == BulletType.eExplose))
            Simulation.After(FlightStep, () => Fly(cast, beat, launch, flown + FlightStep));
    }

    private bool Land(Cast cast, Beat beat, Vector3 origin)
    {
        var victims = cast.Victims(beat.Point, origin);
        foreach (var victim in victims)
        {
            if (beat.Row.Power > 0)
                Simulation.Get<HealthFeature>().Strike(cast.Caster, victim, beat.Row.Power, beat.Row.KnockBack);
            // HP is read after the blow, which may have killed the victim; death clears the buffs,
            // and a new one must not follow it.
            if (victim.Hp > 0 && Book.Buff(beat.Row.BuffId) is { } buff)
                Simulation.Get<BuffFeature>().Add(victim, buff, cast.Caster);
        }
        return victims.Count > 0;
    }
}
