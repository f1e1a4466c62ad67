using System.Diagnostics;
using System.Globalization;
using Velmora.Benchmarks.Running;
using Velmora.Engine.InputDevices;

namespace Velmora.Benchmarks;

/// <summary>
/// Starting with a warm cache, from the process's start to the title screen; and the village for a minute of play, both
/// as a player has them: drawn in software, on the wall clock, with the servers in another process.
/// </summary>
[Benchmark("startup")]
public sealed class StartupBenchmark : Benchmark
{
    private const string Warm = "warm", Title = "title", Village = "village";
    private const string TitleTimes = "title-seconds.txt";
    private const int TitleRuns = 3;

    /// <summary>How long the notice that opens the game stays, fading in and out; the goal is for what comes after it.</summary>
    private const double NoticeSeconds = 4;

    private const double TitleGoal = 2.5, ResidentGoal = 500, Megabyte = 1024 * 1024;

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    /// <summary>A walk round a square, a leg on each key.</summary>
    private static readonly Key[] Legs = [Key.W, Key.D, Key.S, Key.A];

    private const float LegSeconds = 2;

    protected override void Measure()
    {
        switch (Part)
        {
            case []:
                StartupStage.Host(Name, _ => Host());
                break;
            case [Warm]:
                StartupStage.Join(Name, Warm, stage => stage.ReachVillage(StartupStage.Account));
                break;
            case [Title]:
                StartupStage.Join(Name, Title, ReachTitle);
                break;
            case [Village]:
                StartupStage.Join(Name, Village, PlayInTheVillage);
                break;
            default:
                throw new ArgumentException($"The start-up benchmark has no part {string.Join(' ', Part)}.");
        }
    }

    private static void ReachTitle(StartupStage stage)
    {
        stage.FollowsWallClock = true;
        stage.ReachTitle(StartupStage.Account);
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        File.AppendAllText(Path.Combine(stage.Folder, TitleTimes), $"{seconds.ToString(CultureInfo.InvariantCulture)}\n");
        stage.Look("title");
    }

    private void Host()
    {
        // The first start fills the cache, with the village's packages too.
        Require(RunInOwnProcess(Name, Warm), Warm);
        for (int run = 0; run < TitleRuns; run++)
            Require(RunInOwnProcess(Name, Title), Title);

        double[] times = [.. File.ReadAllLines(Path.Combine(StartupStage.FolderOf(Name), TitleTimes))
            .Select(line => double.Parse(line, CultureInfo.InvariantCulture)).Order()];
        AtMost($"title screen after the {NoticeSeconds:0} s notice, warm cache (median of {TitleRuns}, from the process's start)",
            times[TitleRuns / 2] - NoticeSeconds, TitleGoal, "s");
        Require(RunInOwnProcess(Name, Village), Village);
    }

    private void PlayInTheVillage(StartupStage stage)
    {
        stage.FollowsWallClock = true;
        stage.ReachVillage(StartupStage.Account);
        stage.StepSeconds(LegSeconds);
        stage.Look("village");

        int fullCollections = GC.CollectionCount(GC.MaxGeneration);
        long resident = Environment.WorkingSet;
        var played = Stopwatch.StartNew();
        for (int leg = 0; played.Elapsed < Minute; leg++)
        {
            InputFeed.SetKey(Legs[leg % Legs.Length], down: true);
            for (var walked = Stopwatch.StartNew(); walked.Elapsed.TotalSeconds < LegSeconds;)
            {
                stage.StepOnce(draw: true);
                resident = Math.Max(resident, Environment.WorkingSet);
            }

            InputFeed.SetKey(Legs[leg % Legs.Length], down: false);
        }

        stage.Look("played");
        AtMost("resident in the village, drawn in software, at most during a minute", resident / Megabyte, ResidentGoal, "MB");
        AtMost("full collections during that minute", GC.CollectionCount(GC.MaxGeneration) - fullCollections, 0, "collections");
    }

    private static void Require(bool passed, string part)
    {
        if (!passed)
            throw new InvalidOperationException($"The start-up benchmark's {part} part failed; see its log.");
    }
}
