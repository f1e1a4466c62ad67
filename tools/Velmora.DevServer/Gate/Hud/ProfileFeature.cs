/*
 * Sends the Profile call on a player's first arrival, after a /vip command, and whenever other
 * features ask through Retell. The rank is kept in the avatar's state and starts at 0.
 */
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Hud;

/// <summary>Tells a player what the HUD shows beside the portrait.</summary>
public sealed class ProfileFeature : SceneFeature
{
    private const int PowerPerAttack = 30, PowerPerLevel = 150;

    public override void Start(Handlers on)
    {
        World.Arrived += (avatar, isFirst) =>
        {
            if (isFirst)
                Retell(avatar);
        };
        Command("vip LEVEL", (avatar, _, words) =>
        {
            avatar.State<Rank>().Vip = byte.Parse(words[0]);
            Retell(avatar);
            return "Your rank has changed.";
        });
    }

    /// <summary>Tells the player again, after its level or rank has changed.</summary>
    public static void Retell(Avatar avatar)
    {
        byte vip = avatar.State<Rank>().Vip;
        // With 1000 health, 40 attack and level 12 the power is 1000 + 1200 + 1800 = 4000. The
        // level is read from the avatar, not its character, so a caller must update the avatar
        // first.
        long power = avatar.MaxHp + avatar.State<Fighter>().Attack * PowerPerAttack + avatar.Level * PowerPerLevel;
        avatar.Session.Call("Profile", avatar.Character.Name, avatar.Character.Job, avatar.Level, vip, (uint)power);
    }

    private sealed class Rank
    {
        public byte Vip;
    }
}
