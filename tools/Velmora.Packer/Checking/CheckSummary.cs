namespace Velmora.Packer.Checking;

/// <summary>The line that heads what the content check found.</summary>
public static class CheckSummary
{
    public const string Sound = "The content is sound.";

    public static string Of(int faults) => faults switch
    {
        0 => Sound,
        1 => "The content has 1 fault:",
        _ => $"The content has {faults} faults:",
    };
}
