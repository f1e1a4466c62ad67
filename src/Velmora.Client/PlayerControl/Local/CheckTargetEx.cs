namespace Velmora.Client.PlayerControl.Local;

/// <summary>Why the local player in particular may not attack a target.</summary>
public enum CheckTargetExCondition
{
    eSuccess,

    /// <summary>The player lacks the stamina that the boss demands.</summary>
    eBossTiredValue,
    eForbitAckMonster,
}

/// <param name="param">The kind of stamina that is lacking; 0 for the common kind.</param>
public readonly record struct CheckTargetEx(CheckTargetExCondition code, int param = 0);
