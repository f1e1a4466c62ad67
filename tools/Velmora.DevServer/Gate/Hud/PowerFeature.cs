/*
 * Three chat commands hand out the powers, raw battle packets use two of them, and a repeating
 * beat moves the weapon's magic. What an avatar owns lives in its Powers state, which commands,
 * packets, arrivals and the beat share. Every drawing or sheathing goes through Wield, so that the
 * flag, the attack bonus and what is shown stay in step.
 */
using Velmora.Client.Combat.Battle;
using Velmora.Client.Net;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.Companions;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Hud;

/// <summary>Grants and answers the three buttons that are no skill slots: a general's aid, a shape and a divine weapon.</summary>
public sealed class PowerFeature : SceneFeature
{
    private const uint General = 1, AidSkill = 6, AidSeconds = 12, AidHealing = 150;
    private const uint ShapeSeconds = 4;
    private const ushort DivineWeapon = 1;

    /// <summary>The weapon gains a point of magic each beat while it is sheathed, and loses one while it is drawn.</summary>
    private const uint FullMagic = 24;

    private const float BeatSeconds = 0.25f;
    private const int DivineAttack = 20;

    public override void Start(Handlers on)
    {
        Command("special", (avatar, _, _) =>
        {
            avatar.State<Powers>().HasAid = true;
            avatar.Session.Call("SpecialSkill", General, AidSkill, SkillBook.Level);
            return "A general stands ready to tend your wounds.";
        });
        Command("shape", (avatar, _, _) =>
        {
            avatar.Session.Call("ShapeComing", ShapeSeconds);
            // The lesson comes 5 seconds after the command, one second later than the 4 that the
            // client is told.
            Simulation.After(ShapeSeconds + 1, () => ShapeFeature.Teach(avatar));
            return "You begin to learn the shape of a beast.";
        });
        Command("divine", (avatar, _, _) =>
        {
            avatar.State<Powers>().HasWeapon = true;
            avatar.Session.Call("DivineWeapon", DivineWeapon);
            return "A divine weapon gathers its strength.";
        });
        World.Leaving += avatar =>
        {
            // Sheathing through Wield takes the attack bonus back as well as the flag. It also
            // means that the beat meets no drawn weapon on an avatar between scenes.
            if (avatar.State<Powers>().IsDrawn)
                Wield(avatar, isDrawn: false);
        };
        World.Arrived += (avatar, isFirst) =>
        {
            var powers = avatar.State<Powers>();
            // The grants outlast a change of scene, so they are repeated on the first arrival and
            // not on later ones.
            if (isFirst && powers.HasAid)
                avatar.Session.Call("SpecialSkill", General, AidSkill, SkillBook.Level);
            if (isFirst && powers.HasWeapon)
            {
                avatar.Session.Call("DivineWeapon", DivineWeapon);
                SyncMagic(avatar, powers.Magic);
            }
        };
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eSpecialSkill, (session, _) => Aid(World.AvatarOf(session)));
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eDivineWeapon, (session, _) =>
        {
            var avatar = World.AvatarOf(session);
            // A sheathed weapon is drawn at exactly 24 magic; at 10 the answer is a packet that
            // shows it sheathed. A weapon already drawn stays drawn at any magic. Without a grant
            // the magic stays 0, so nothing can be drawn.
            Wield(avatar, avatar.State<Powers>() is { IsDrawn: true } or { Magic: FullMagic });
        });
        Beat();
    }

    private static void Wield(Avatar avatar, bool isDrawn)
    {
        var powers = avatar.State<Powers>();
        // The bonus moves only when the state changes, so asking twice adds 20 attack once. The
        // packet goes out either way.
        if (powers.IsDrawn != isDrawn)
            avatar.State<Fighter>().Attack += isDrawn ? DivineAttack : -DivineAttack;
        powers.IsDrawn = isDrawn;
        avatar.Show(avatar.Battle(S2CBattleCMD.eDivineWeapon).U32(isDrawn ? DivineWeapon : 0));
    }

    private static void SyncMagic(Avatar avatar, uint magic) =>
        avatar.Send(avatar.Battle(S2CBattleCMD.eSyncMagic).U32(magic).U32(FullMagic).U32(0));

    private void Aid(Avatar avatar)
    {
        if (!avatar.State<Powers>().HasAid || !Simulation.Get<CastingFeature>().IsReady(avatar, AidSkill))
            return;
        avatar.State<Fighter>().ReadyAt[AidSkill] = Simulation.Now + AidSeconds;
        // The cooldown is kept in seconds on the simulation's clock but sent in milliseconds, here
        // 12000.
        avatar.Send(BattlePackets.Battle(S2CBattleCMD.eSpecialSkillCD).U32(AidSeconds * 1000));
        Simulation.Get<HealthFeature>().Change(avatar, AidHealing, by: null);
    }

    private void Beat()
    {
        // Each beat books the next, so the single call in Start keeps it running.
        Simulation.After(BeatSeconds, Beat);
        foreach (var avatar in World.Avatars)
        {
            var powers = avatar.State<Powers>();
            // Skipping a full, sheathed weapon is what caps the magic at 24 and spares needless
            // packets.
            if (!powers.HasWeapon || avatar.Scene is null || powers is { IsDrawn: false, Magic: FullMagic })
                continue;
            // The subtraction cannot wrap below 0: drawing needs 24 points, and the beat that
            // reaches 0 sheathes the weapon at once. From full, that takes 24 beats of 0.25
            // seconds, or 6 seconds.
            powers.Magic = powers.IsDrawn ? powers.Magic - 1 : powers.Magic + 1;
            SyncMagic(avatar, powers.Magic);
            if (powers.Magic == 0)
                Wield(avatar, isDrawn: false);
        }
    }

    private sealed class Powers
    {
        public bool HasAid { get; set; }

        public bool HasWeapon { get; set; }

        public bool IsDrawn { get; set; }

        public uint Magic { get; set; }
    }
}
