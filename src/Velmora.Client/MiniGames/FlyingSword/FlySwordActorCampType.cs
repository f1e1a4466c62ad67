/*
 * Decides whether an actor's Init sets up a figure or monster.
 */
namespace FlySword;

public enum FlySwordActorCampType
{
    eNone,
    eSelf,
    eMonster,
    eBuff,
}
