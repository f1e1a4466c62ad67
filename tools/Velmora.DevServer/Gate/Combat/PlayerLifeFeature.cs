/*
 * Gives a new avatar its strength and leads it from defeat to revival. Died schedules
 * OfferRevival, which tells the client of the defeat, and the client's Revive call restores the
 * avatar. Arriving with no HP brings the offer again. Recover, started once by Start, schedules
 * itself each second and heals through HealthFeature.
 */
using Velmora.Client.Combat.Battle;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Combat;

/// <summary>A player's strength, its recovery between fights, and its defeat and revival.</summary>
public sealed class PlayerLifeFeature : SceneFeature
{
    private const int FullHp = 500, Attack = 20, RecoveryPerSecond = 25;
    private const float SecondsBeforeRecovery = 6;

    /// <summary>Long enough to see the fall before the screen covers it.</summary>
    private const float SecondsBeforeScreen = 1.2f;

    private HealthFeature Health => field ??= Simulation.Get<HealthFeature>();

    public override void Start(Handlers on)
    {
        World.AvatarCreated += avatar => (avatar.Hp, avatar.MaxHp, avatar.State<Fighter>().Attack) = (FullHp, FullHp, Attack);
        Health.Died += (victim, killer) =>
        {
            if (victim is Avatar avatar)
                Simulation.After(SecondsBeforeScreen, () => OfferRevival(avatar, killer));
        };
        World.Arrived += (avatar, _) => OfferRevival(avatar, killer: null);
        Rpc("Revive", (avatar, scene, call) => Revive(avatar, scene, staysHere: call.Bool(0)));
        Recover();
    }

    private void OfferRevival(Avatar avatar, Creature? killer)
    {
        // Checked after the delay, when the avatar may be revived or gone; living avatars that
        // arrive also stop here.
        if (avatar is { Hp: 0, Scene: not null })
            avatar.Session.Call("Defeated", Simulation.Get<MonsterFightFeature>().NameOf(killer));
    }

    private void Revive(Avatar avatar, WorldScene scene, bool staysHere)
    {
        // A call from the living would otherwise refill their HP and could move them to the entry.
        if (avatar.Hp > 0)
            return;
        avatar.Hp = avatar.MaxHp;
        if (!staysHere)
            avatar.Place(World.EntryOf(scene));
        avatar.Show(avatar.Battle(S2CBattleCMD.eReviviscent));
        avatar.Session.Call("Revived");
    }

    private void Recover()
    {
        Simulation.After(1, Recover);
        foreach (var avatar in World.Avatars)
        {
            // Each wound starts the 6 seconds again; Change passes over the dead.
            if (Simulation.Now - avatar.State<Fighter>().LastStruckAt >= SecondsBeforeRecovery)
                Health.Change(avatar, RecoveryPerSecond, by: null);
        }
    }
}
