/*
 * Turns blows, debuffs and healing into HP and shows the result to viewers. Strike works out a
 * blow from the attacker's Fighter, buffs and luck, Change takes a plain amount, and both bring
 * losses to Wound. Wound lowers the HP and raises Wounded and, at 0, Died, to which other features
 * tie buffs, loot and revival. Their handlers run before Wound returns, so Strike reads the
 * victim's HP again before it throws.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Battle;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>Decides all damage, healing and death.</summary>
public sealed class HealthFeature : SceneFeature
{
    private const double CriticalChance = 0.15, CriticalFactor = 1.6, Spread = 0.1;
    private const float KnockBackSeconds = 0.25f;

    /// <summary>The victim and, where there is one, whoever dealt the blow.</summary>
    public event Action<Creature, Creature?>? Wounded, Died;

    public override void Start(Handlers on)
    {
        Command("hurt AMOUNT (negative heals)", (avatar, _, words) =>
        {
            Change(avatar, -int.Parse(words[0]), by: null);
            return $"You have {avatar.Hp} of {avatar.MaxHp} HP.";
        });

        // Only for trying the HUD's shield bars: this server takes no blow on a shield.
        Command("shield AMOUNT [near] (0 takes it away; near gives it to the nearest creature)", (avatar, scene, words) =>
        {
            // MinBy gives null when the avatar is the only creature in the scene.
            var bearer = words is [_, "near"]
                ? scene.Entities.OfType<Creature>().Where(creature => creature != avatar).MinBy(avatar.DistanceTo)
                : avatar;
            if (bearer is null)
                return "There is nobody near.";
            long amount = Math.Clamp(long.Parse(words[0]), 0, bearer.MaxHp);
            bearer.Show(bearer.Battle(S2CBattleCMD.eHuDunDiDang).U32(0).U64(amount).U64(bearer.MaxHp).U64(0));
            return bearer == avatar ? $"You have a shield of {amount}." : $"The nearest creature has a shield of {amount}.";
        });
    }

    /// <param name="power">Multiplies the attacker's attack.</param>
    public void Strike(Creature attacker, Creature victim, float power, float knockBack = 0)
    {
        bool isCritical = Simulation.Random.NextDouble() < CriticalChance;
        // The random part lies between 0.9 and 1.1: a roll of 0.75 gives 1.05, and a critical blow
        // makes that 1.68.
        double luck = (1 + Spread * (2 * Simulation.Random.NextDouble() - 1)) * (isCritical ? CriticalFactor : 1);
        double damage = attacker.State<Fighter>().Attack * power * luck * BuffFeature.DamageFactorOf(attacker);

        // A stagger would cut short the clip of a blow that is still going to land.
        var fighter = victim.State<Fighter>();
        bool staggers = victim is not Avatar && !fighter.StandsFirm && Simulation.Now >= fighter.BusyUntil;
        // The cast drops the fraction and the floor keeps a weak blow from doing nothing: 0.7
        // becomes 1.
        Wound(victim, Math.Max(1, (long)damage), attacker, DamageSource.eStruck, isCritical, staggers);
        if (knockBack > 0 && victim.Hp > 0 && !fighter.StandsFirm)
            Throw(attacker, victim, knockBack);
    }

    /// <summary>Heals or wounds without a blow.</summary>
    public void Change(Creature creature, long amount, Creature? by)
    {
        // Without this, healing would raise the dead without a revival, and a wound would raise
        // Died a second time.
        if (creature.Hp <= 0)
            return;
        if (amount < 0)
        {
            Wound(creature, -amount, by, DamageSource.eDebuff);
        }
        else if (Math.Min(amount, creature.MaxHp - creature.Hp) is > 0 and var healed)
        {
            // Only what fits is healed: 25 on 480 of 500 gives 20, and at full HP nothing is sent.
            creature.Hp += healed;
            creature.Show(creature.Battle(S2CBattleCMD.eRecoverHP).Health(creature).U64(healed));
        }
    }

    private void Wound(
        Creature victim, long damage, Creature? by, DamageSource source, bool isCritical = false, bool staggers = false)
    {
        victim.Hp = Math.Max(0, victim.Hp - damage);
        victim.State<Fighter>().LastStruckAt = Simulation.Now;
        // The packet carries the full damage, even the part beyond the HP that was left.
        victim.Show(victim.Battle(S2CBattleCMD.eStruck).U32(by?.Id ?? 0).Health(victim).U64(damage)
            .U8(isCritical ? 1 : 0).U8((byte)source).U8(staggers ? 1 : 0));
        // Wounded comes before Died even for a deadly blow, so a monster that engages its killer
        // here has that foe cleared again when it is buried.
        Wounded?.Invoke(victim, by);
        if (victim.Hp > 0)
            return;
        victim.Stop();
        victim.Show(victim.Battle(S2CBattleCMD.eBreakSkill));
        victim.Show(victim.Battle(S2CBattleCMD.eDie).U32(by?.Id ?? 0));
        Died?.Invoke(victim, by);
    }

    private void Throw(Creature attacker, Creature victim, float distance)
    {
        victim.Stop();
        victim.Position += (victim.Position - attacker.Position).Normalized * distance;
        var fighter = victim.State<Fighter>();
        // The later time wins, so a throw does not free a victim that is busy for longer than 0.25
        // seconds.
        fighter.BusyUntil = Math.Max(fighter.BusyUntil, Simulation.Now + KnockBackSeconds);
        victim.Show(attacker.Battle(S2CBattleCMD.eBreakOut).U32(victim.Id).Hundredths(KnockBackSeconds).Hundredths(distance));
    }
}
