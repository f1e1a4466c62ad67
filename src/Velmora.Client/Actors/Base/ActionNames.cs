namespace Velmora.Client.Actors.Base;

/// <summary>The clip names of actions.</summary>
public static class ActionNames
{
    public static readonly string[] IdleName =
        ["Idle", "FightIdle", "SitLoop", "RideIdle", "ToIdle", "ToFight", "CollectLoop", "CollectLoop"];

    public static readonly string[] RunName = ["Run", "FightRun", "RideRun", "Walk"];

    /// <summary>By <see cref="ActionType"/>; {0} stands for the action's parameter.</summary>
    public static readonly string[] ActionName =
    [
        "None", "Idle", "Run", "Die", "HurtBack", "Hurt", "Jump", "SitDown", "Attack{0}", "Spec", "CollectDown", "CollectDown",
        "Born{0}", "DiaoYu{0}", "ju_qing{0}", "Jump{0}", "RideWedding{0}", "Born", "Open", "RideBed",
    ];

    // Kept, so that starting an attack makes no new text.
    private static readonly Dictionary<(ActionType, int), string> Formatted = [];

    public static string Format(ActionType type, int param)
    {
        if (!Formatted.TryGetValue((type, param), out string? name))
            Formatted[(type, param)] = name = string.Format(ActionName[(int)type], param);
        return name;
    }
}
