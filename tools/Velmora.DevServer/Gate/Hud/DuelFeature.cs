/*
 * Keeps a map from each duelling avatar to the creature it faces, which the /duel command fills
 * and empties. A death or a removal from the world ends every duel in which that fighter stands on
 * either side. The player hears of both ends through script calls; this code deals no damage.
 */
using Velmora.Client.Actors.Manager;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.Hud;

/// <summary>Sets a player against the nearest monster or player, until one of them falls or leaves.</summary>
public sealed class DuelFeature : SceneFeature
{
    private readonly Dictionary<Avatar, Creature> _opponents = [];

    public override void Start(Handlers on)
    {
        Command("duel", (avatar, scene, _) => End(avatar) ? "The duel is over." : Begin(avatar, scene));
        Simulation.Get<HealthFeature>().Died += (victim, _) => Withdraw(victim);
        World.Removed += Withdraw;
    }

    private string Begin(Avatar avatar, WorldScene scene)
    {
        // The avatar's own entity is shut out, or it would win at distance 0. MinBy gives null
        // when nobody qualifies.
        var opponent = scene.Entities.OfType<Creature>()
            .Where(other => other != avatar && other is { Hp: > 0, Type: ActorType.eMonster or ActorType.ePlayer })
            .MinBy(other => Vector2.Distance(other.Position, avatar.Position));
        if (opponent is null)
            return "There is nobody here to fight.";

        _opponents[avatar] = opponent;
        string name = opponent is Avatar player ? player.Character.Name : Simulation.Get<MonsterFightFeature>().NameOf(opponent);
        avatar.Session.Call("DuelBegan", opponent.Id, avatar.Character.Name, name);
        return $"You face {name}. /duel ends it.";
    }

    private bool End(Avatar avatar)
    {
        // Remove doubles as the test for a running duel, so a second /duel ends the first instead
        // of choosing a new opponent.
        if (!_opponents.Remove(avatar))
            return false;
        avatar.Session.Call("DuelEnded");
        return true;
    }

    private void Withdraw(Entity fighter)
    {
        // The matches are copied first because End takes entries out of the same dictionary.
        foreach (var (avatar, _) in _opponents.Where(duel => duel.Key == fighter || duel.Value == fighter).ToList())
            End(avatar);
    }
}
