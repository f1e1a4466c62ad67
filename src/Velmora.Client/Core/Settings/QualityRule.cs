using Velmora.Client.Data.Global;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Core.Settings;

/// <summary>What the quality rule knows of a device. Frequency is in MHz and memory in MB.</summary>
internal sealed record DeviceFacts(string Model, int Frequency, long Memory, string? CpuName, string? CpuBuildName);

/// <summary>Picks a quality level from the hardware, unless a row of the quality table names the device.</summary>
/// <param name="midFrequency">The MHz that the medium level needs.</param>
/// <param name="highFrequency">The MHz that the high level needs.</param>
internal sealed class QualityRule(int midFrequency, int highFrequency)
{
    // Megabytes. Below the first, not even a row of the table can raise the level.
    private const int LeastMemory = 1500;
    private const int MidMemory = 2000;
    private const int HighMemory = 4000;

    /// <summary>The level, and a text that says how it came about.</summary>
    public (QualityLevels Level, string Description) Pick(DeviceFacts device, IReadOnlyList<QualityData> rows)
    {
        Log.Info($"cpu name: {device.CpuName}, cpu build name {device.CpuBuildName}, {rows.Count}");
        var row = rows.FirstOrDefault(candidate =>
            Matches(candidate, device.CpuName, "cpumatch")
            || Matches(candidate, device.CpuBuildName, "cpumatch")
            || Matches(candidate, device.Model, "match"));
        var level = device.Memory < LeastMemory ? QualityLevels.Low : (QualityLevels?)row?.Quality ?? FromHardware(device);

        var description = string.Join(
            '_',
            device.Model,
            device.Frequency,
            device.Memory / 1024,
            row?.Name ?? "unknown",
            string.IsNullOrEmpty(device.CpuName) ? "unknownCpuName" : device.CpuName,
            string.IsNullOrEmpty(device.CpuBuildName) ? "unknownCpuBuildName" : device.CpuBuildName,
            level);
        Log.Info($"match_rule: {description}");
        return (level, description);
    }

    private QualityLevels FromHardware(DeviceFacts device)
    {
        if (device.Memory < MidMemory || device.Frequency < midFrequency)
        {
            return QualityLevels.Low;
        }

        return device.Memory < HighMemory || device.Frequency < highFrequency ? QualityLevels.Medium : QualityLevels.High;
    }

    private static bool Matches(QualityData row, string? text, string label)
    {
        if (string.IsNullOrEmpty(text) || !Easy.Match(row.Name, text))
        {
            return false;
        }

        Log.Info($"{label}: {row.Name} == > {text}, {(QualityLevels)row.Quality}");
        return true;
    }
}
