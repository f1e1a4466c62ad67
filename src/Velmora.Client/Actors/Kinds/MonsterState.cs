namespace Velmora.Client.Actors.Kinds;

/// <summary>The bits of the state that the server gives a monster.</summary>
public static class MonsterState
{
    public const uint eNone = 0;
    public const uint eCantSelect = 1;
    public const uint eCantAttack = 2;
}
