/*
 * Answers a client's request for its character's look, and lets a command overwrite the worn
 * finery as one set. The command changes the avatar's stored look first and then broadcasts an
 * appearance built from it, so later requests give the same answer.
 */
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>Tells the character screen what its player wears, and hands out finery to see there.</summary>
public sealed class LookFeature : SceneFeature
{
    private const ushort FirstCharm = 31, FirstAura = 912, FirstSeal = 654;

    public override void Start(Handlers on)
    {
        Rpc("AskLook", (avatar, _, _) =>
        {
            var (who, look) = (avatar.Character, avatar.Look);
            avatar.Session.Call(
                "Look", who.Name, who.Job, look.Body, look.Weapon, look.Back, look.Wings, look.FlyBack, look.SwordAura,
                look.Footprint);
        });
        Command("adorn [SET]", (avatar, scene, words) =>
        {
            ushort set = words.Length > 0 ? ushort.Parse(words[0]) : (ushort)1;
            if (set > 2)
                return "The sets are 1 and 2; 0 is none.";
            var look = avatar.Look;
            (look.Back, look.Wings, look.FlyBack, look.SwordAura, look.Footprint) =
                (set, set, Of(FirstCharm), Of(FirstAura), Of(FirstSeal));
            scene.Broadcast(avatar.Appearance());
            return "It suits you.";

            // Sets are numbered from 1 and their ids are consecutive: set 2 with first id 31 gives
            // 32, and set 0 gives 0, nothing worn.
            ushort Of(ushort first) => (ushort)(set == 0 ? 0 : first + set - 1);
        });
    }
}
