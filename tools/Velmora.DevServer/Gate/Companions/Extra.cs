using Velmora.Client.Actors.Manager;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>A creature that only has to be seen: a companion, a procession, a stand-in for a player.</summary>
/// <param name="details">What its kind of actor is told besides its health.</param>
public sealed class Extra(ActorType type, ushort configId, Func<Extra, IEnumerable<Packet>>? details = null) : Creature(
    type, configId)
{
    protected override IEnumerable<Packet> Details() => [.. details?.Invoke(this) ?? [], BattleData()];
}
