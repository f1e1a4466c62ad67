using StrataExtend.Game;
using Velmora.Client.Data;
using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks.Running;

/// <summary>Plays the real client as far as the village, for a benchmark to measure there.</summary>
public sealed class VillageStage : WorldScenario
{
    /// <summary>Game seconds for the reminder's notice to show, fade and close, and for the scripts to settle after it.</summary>
    private const float ReminderSeconds = 5;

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

        // The player stands idle throughout, and the game reminds an idle player of the task once, after a while of game
        // time: its notice loads and binds what it needs then, in whichever frame that falls. Measured frames used to meet it
        // or not as the machine's speed decided, so it is let pass first.
        float idle = DataManager.globalDataProvider.GetGlobalInfo("nIdleStopNoticeTime")?.IntegerValue ?? 0;
        StepSeconds(idle + ReminderSeconds);
        // The game fetches the pack's preloads in the background as the player plays, and each one stored allocates in the
        // frame that takes it over. They arrive by the wall clock: on a busy machine they were still coming when the crowd's
        // steady frames were counted, a kilobyte a frame.
        WaitUntil(() => ResourceLoaderManager.InProgressOperations.Count == 0 && Download.instance.IsIdle,
            what: "the background downloads are done");
        _measure(this);
    }
}
