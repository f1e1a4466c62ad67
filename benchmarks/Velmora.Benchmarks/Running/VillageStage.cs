using Velmora.Scenarios;

namespace Velmora.Benchmarks;

/// <summary>Plays the real client as far as the village, for a benchmark to measure there.</summary>
public sealed class VillageStage : WorldScenario
{
    private readonly Action<WorldScenario> _measure;

    private VillageStage(Action<WorldScenario> measure) => _measure = measure;

    public static void Run(string benchmark, Action<WorldScenario> measure)
    {
        string name = $"benchmark-{benchmark}", folder = ScenarioProcess.FolderOf(name);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Console.SetOut(new StreamWriter(Path.Combine(folder, "Play.log")) { AutoFlush = true });
        var stage = new VillageStage(measure);
        stage.Perform(name, stage.Play);
    }

    public override void Play()
    {
        ReachVillage();
        StepSeconds(2);
        _measure(this);
    }
}
