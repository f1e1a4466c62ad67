namespace Velmora.Client.Combat.Targeting;

/// <summary>The bits of a time point's target filter.</summary>
public static class FightFilterType
{
    public const uint Enemy = 1;
    public const uint Friend = 2;

    /// <summary>Admits the dead.</summary>
    public const uint Death = 4;
    public const uint Self = 8;

    /// <summary>Admits actors in the super-body state, which players always are.</summary>
    public const uint SuperBody = 16;
    public const uint RigidBody = 32;
    public const uint Owner = 64;

    /// <summary>Keeps only the actor with the lowest share of its HP left.</summary>
    public const uint HpPercentMin = 128;
    public const uint HpPercentMax = 256;
    public const uint HpLimit = HpPercentMin | HpPercentMax;
    public const uint CampMask = Enemy | Friend | Self;
}
