namespace Velmora.DevServer.Gate.Combat;

/// <summary>What a creature brings to a fight. Times are the simulation's.</summary>
public sealed class Fighter
{
    /// <summary>The damage of a blow of power 1; 0 for a creature that takes no part in fights.</summary>
    public int Attack { get; set; }

    /// <summary>Neither staggered nor thrown by a blow.</summary>
    public bool StandsFirm { get; set; }

    /// <summary>The latest cast; an earlier one's remaining beats are dropped.</summary>
    public Cast? Cast { get; set; }

    public double BusyUntil { get; set; }

    public double LastStruckAt { get; set; }

    /// <summary>When each skill's cooldown ends.</summary>
    public Dictionary<uint, double> ReadyAt { get; } = [];
}
