using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks.Running;

/// <summary>
/// The plays of a benchmark that starts the client more than once: a host that serves the pack and runs the gate by the wall
/// clock, and clients in processes of their own that find both through the stage's folder and share one data folder.
/// </summary>
public sealed class StartupStage : WorldScenario
{
    public const string Account = "Mei";

    private readonly Action<StartupStage> _play;

    private StartupStage(Action<StartupStage> play) => _play = play;

    public static string FolderOf(string benchmark) => ScenarioProcess.FolderOf($"benchmark-{benchmark}");

    /// <summary>Starts the servers in an empty folder and keeps them running while the host plays.</summary>
    public static void Host(string benchmark, Action<StartupStage> play)
    {
        string folder = FolderOf(benchmark);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Run(benchmark, "Play", stage =>
        {
            stage.StartServer();
            stage.StartGateInRealTime();
            play(stage);
        });
    }

    /// <summary>Plays a client against the host's servers, with its log in a file of its own.</summary>
    public static void Join(string benchmark, string part, Action<StartupStage> play) => Run(benchmark, part, play);

    public override void Play() => _play(this);

    private static void Run(string benchmark, string log, Action<StartupStage> play)
    {
        Console.SetOut(new StreamWriter(Path.Combine(FolderOf(benchmark), $"{log}.log"), append: true) { AutoFlush = true });
        var stage = new StartupStage(play);
        stage.Perform($"benchmark-{benchmark}", stage.Play);
    }
}
