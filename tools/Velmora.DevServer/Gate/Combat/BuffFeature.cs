/*
 * Keeps each creature's running buffs in a list held in that creature's own state and shows the
 * changes to its viewers. Add lists a buff and schedules its work and its end with the simulation.
 * These timers are not cancelled, so Work and Remove first check that the buff is still listed.
 * Death empties the list through the Died event of HealthFeature, which in turn reads
 * DamageFactorOf for each blow.
 */
using Velmora.Client.Combat.Battle;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>Puts buffs on creatures, lets them work once a second and takes them off.</summary>
public sealed class BuffFeature : SceneFeature
{
    private uint _lastId;

    /// <summary>
    /// Factors multiply, so buffs of 1.5 and 0.5 give 0.75, and a creature without buffs gives 1.
    /// </summary>
    public static float DamageFactorOf(Creature creature) =>
        BuffsOf(creature).Aggregate(1f, (factor, buff) => factor * buff.Rule.DamageFactor);

    public override void Start(Handlers on)
    {
        Simulation.Get<HealthFeature>().Died += (creature, _) => Clear(creature);
        World.Introduced += (entity, viewer) =>
        {
            if (entity is Creature creature && BuffsOf(creature).Count > 0)
                viewer.Send(ListOf(creature));
        };

        // A buff that ended on the loading screen could not be taken off there.
        World.Arrived += (avatar, _) => avatar.Send(ListOf(avatar));
        Command("buff BUFF", (avatar, _, words) =>
        {
            if (Simulation.Get<CastingFeature>().Book.Buff(uint.Parse(words[0])) is not { } rule)
                return "There is no such buff.";
            Add(avatar, rule, avatar);
            return "It takes hold.";
        });
    }

    /// <summary>A buff that the bearer has already starts afresh.</summary>
    public void Add(Creature bearer, SkillBook.BuffRow rule, Creature source)
    {
        var buffs = BuffsOf(bearer);
        if (buffs.Find(other => other.Rule == rule) is { } earlier)
            Remove(bearer, earlier);
        // The fresh id makes this record unequal to the one it replaces, so timers left over from
        // the earlier buff find nothing to act on.
        var buff = new Buff(++_lastId, rule, source, Simulation.Now + rule.Seconds);
        buffs.Add(buff);
        Announce(bearer, buff, BuffEvent.Add);
        // A buff of 2.5 seconds works at 1 and 2. One of 3 seconds has its last work scheduled
        // ahead of its removal at the same moment.
        for (int second = 1; second <= rule.Seconds; second++)
            Simulation.After(second, () => Work(bearer, buff));
        Simulation.After(rule.Seconds, () => Remove(bearer, buff));
    }

    private static List<Buff> BuffsOf(Creature creature) => creature.State<List<Buff>>();

    private void Work(Creature bearer, Buff buff)
    {
        if (BuffsOf(bearer).Contains(buff))
            Simulation.Get<HealthFeature>().Change(bearer, (long)(bearer.MaxHp * buff.Rule.HpPerSecond), buff.Source);
    }

    private void Remove(Creature bearer, Buff buff)
    {
        if (BuffsOf(bearer).Remove(buff))
            Announce(bearer, buff, BuffEvent.Del);
    }

    private void Clear(Creature bearer)
    {
        BuffsOf(bearer).Clear();
        bearer.Show(ListOf(bearer));
    }

    private void Announce(Creature bearer, Buff buff, BuffEvent what) => bearer.Show(
        bearer.Battle(S2CBattleCMD.eBuffEvent).U32(buff.Rule.Id).U32(buff.Id).U8((byte)what)
            .Milliseconds(buff.End - Simulation.Now).U16(0));

    private Packet ListOf(Creature bearer)
    {
        var packet = bearer.Battle(S2CBattleCMD.SyncBuff).U16(BuffsOf(bearer).Count);
        foreach (var buff in BuffsOf(bearer))
            packet.U32(buff.Rule.Id).U32(buff.Id).Milliseconds(buff.End - Simulation.Now).U16(0);
        return packet;
    }

    private sealed record Buff(uint Id, SkillBook.BuffRow Rule, Creature Source, double End);
}
