/*
 * Keeps a photo number per character id in memory and sends a client the portraits of those in the
 * world when it asks; a new photo makes each session in the world get its list again.
 */
using Velmora.DevServer.Gate.Login;

namespace Velmora.DevServer.Gate.Chat;

/// <summary>Knows which photo each character has. The pictures themselves go over HTTP.</summary>
public sealed class PortraitFeature : Feature
{
    private readonly Dictionary<uint, int> _photos = [];

    public override void Start(Handlers on)
    {
        on.Rpc("GetPortraits", (session, _) => Tell(session));
        on.Rpc("SetPhoto", (session, call) =>
        {
            _photos[session.Character?.Id ?? 0] = call.Int(0);
            foreach (var listener in Simulation.SessionsInWorld)
                Tell(listener);
        });
    }

    private void Tell(Session session)
    {
        // False sorts before true, so the receiver's own character comes first and survives the
        // cut at 255.
        var characters = Simulation.SessionsInWorld.OrderBy(other => other != session).Select(other => other.Character);
        var portraits = characters.OfType<Character>().Take(byte.MaxValue)
            .Select(each => ($"{each.Id}", each.Name, each.Job, _photos.GetValueOrDefault(each.Id)));
        session.Call("Portraits", portraits.ToList());
    }
}
