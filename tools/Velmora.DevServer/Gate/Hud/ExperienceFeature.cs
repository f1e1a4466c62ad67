using Velmora.Client.Actors.Manager;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Hud;

/// <summary>Experience for the monsters that a player defeats, and the levels that it adds up to.</summary>
public sealed class ExperienceFeature : SceneFeature
{
    /// <summary>A monster is worth this much for each of its levels.</summary>
    private const int PerMonsterLevel = 10;

    /// <summary>A level takes this much for each level that the player has, so a level-12 hero needs 120 to reach 13.</summary>
    private const int PerPlayerLevel = 10;

    private const ushort HighestLevel = 99;

    public static long NeededAt(ushort level) => (long)level * PerPlayerLevel;

    /// <summary>What the killer of a monster of this level gains.</summary>
    public static long WorthOf(ushort monsterLevel) => (long)monsterLevel * PerMonsterLevel;

    public override void Start(Handlers on)
    {
        Simulation.Get<HealthFeature>().Died += (victim, killer) =>
        {
            if (victim.Type == ActorType.eMonster && killer is Avatar { Scene: not null } avatar)
                Gain(avatar, WorthOf(victim.Level));
        };
    }

    private static void Gain(Avatar avatar, long amount)
    {
        var character = avatar.Character;
        character.Experience += amount;
        avatar.Session.Call("Experience", (uint)amount);
        ushort before = character.Level;
        while (character.Experience >= NeededAt(character.Level) && character.Level < HighestLevel)
        {
            character.Experience -= NeededAt(character.Level);
            character.Level++;
        }

        if (character.Level == before)
            return;
        avatar.Level = character.Level;
        avatar.Session.Call("LevelUp", character.Level);
        ProfileFeature.Retell(avatar);
    }
}
