namespace Velmora.DevServer.Gate;

/// <summary>Tells a player what the HUD shows beside the portrait.</summary>
public sealed class ProfileFeature : SceneFeature
{
    private const int PowerPerAttack = 30, PowerPerLevel = 150;

    public override void Start(Handlers on)
    {
        World.Arrived += (avatar, isFirst) =>
        {
            if (isFirst)
                Tell(avatar, vip: 0);
        };
        Command("vip LEVEL", (avatar, _, words) =>
        {
            Tell(avatar, byte.Parse(words[0]));
            return "Your rank has changed.";
        });
    }

    private static void Tell(Avatar avatar, byte vip)
    {
        long power = avatar.MaxHp + avatar.State<Fighter>().Attack * PowerPerAttack + avatar.Level * PowerPerLevel;
        avatar.Session.Call("Profile", avatar.Character.Name, avatar.Character.Job, avatar.Level, vip, (uint)power);
    }
}
