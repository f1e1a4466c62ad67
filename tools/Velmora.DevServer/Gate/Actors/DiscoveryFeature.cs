/*
 * Start indexes the trigger table by id and listens for the raw trigger message. A listed
 * trigger's id goes into the avatar's Entered set, and only when it is new there does a chat line
 * name the place. HasEntered reads the same set.
 */
using Velmora.Client.Combat.Battle;
using Velmora.Client.Net;
using Velmora.DevServer.Gate.Chat;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Actors;

/// <summary>Hears which triggers players enter, and tells each of a named place the first time.</summary>
public sealed class DiscoveryFeature : SceneFeature
{
    public static bool HasEntered(Avatar avatar, int triggerId) => avatar.State<Entered>().Contains(triggerId);

    public override void Start(Handlers on)
    {
        var rows = Simulation.Table<Row>("configs/scene/sceneTrigger.csv").ToDictionary(row => row.nId);
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eTrigger, (session, body) =>
        {
            // The trigger id follows this short, so it must be read past first. Triggers without a
            // Discovery text are recorded too, just not announced.
            _ = body.ReadShort();
            if (rows.TryGetValue(body.ReadInt(), out var row) && World.AvatarOf(session).State<Entered>().Add(row.nId)
                && row.Discovery != "")
                ChatFeature.Tell(session, $"You have found {row.Discovery}.");
        });
    }

    private sealed class Entered : HashSet<int>;

    private sealed class Row
    {
        public int nId = 0;
        public string Discovery = "";
    }
}
