/*
 * Publishes packages of random bytes, serves them from a development server in the same process,
 * and times curl and the game's own loader as each fetches the whole set. Compare publishes once,
 * points the loader at the server, then alternates TimeCurl and TimeClient over several rounds.
 * Both write to one target folder, which is deleted after every fetch so that neither finds files
 * already there. The client's median time is then held to a limit worked out from curl's median.
 */
using System.Diagnostics;
using StrataExtend.Game;
using Velmora.Benchmarks.Running;
using Velmora.Client.Core.Config;
using Velmora.DevServer;
using Velmora.Engine.Core;
using Velmora.Packer.Publishing;

namespace Velmora.Benchmarks;

/// <summary>Fetching and verifying a large start-up set, against curl fetching the same files from the same server.</summary>
[Benchmark("download")]
public sealed class DownloadBenchmark : Benchmark
{
    /// <summary>
    /// 100 packages of 2,000,000 bytes make the 200 MB that the result's label in Compare spells
    /// out as plain text, so a change here needs a change there.
    /// </summary>
    private const int Packages = 100;
    private const int PackageBytes = 2_000_000;
    private const int Rounds = 5;
    private const double AllowedRatio = 1.5;

    /// <summary>Downloaders look for work every 16 ms and are given it once a frame.</summary>
    private const double PollingSeconds = 0.35;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    protected override void Measure()
    {
        var scratch = Directory.CreateTempSubdirectory("velmora-download-");
        try
        {
            Compare(scratch.FullName);
        }
        finally
        {
            // Compare has disposed of its server by the time this runs, whether it returned or
            // threw.
            scratch.Delete(recursive: true);
        }
    }

    private static Publication PublishNoise(string folder)
    {
        // The fixed seed gives the same bytes on every run, while refilling the buffer for each
        // package keeps their contents different from one another.
        var random = new Random(1);
        var noise = new byte[PackageBytes];
        string content = Path.Join(folder, "content");
        for (int i = 0; i < Packages; i++)
        {
            // Each folder of tables is a start-up package, and pictures are packed uncompressed.
            random.NextBytes(noise);
            File.WriteAllBytes(Path.Join(Directory.CreateDirectory($"{content}/configs/part{i}").FullName, "noise.png"), noise);
        }

        return Publisher.Publish([content], Path.Join(folder, "pack"));
    }

    private static double TimeCurl(IEnumerable<string> names, string folder)
    {
        // With --fail an HTTP error turns into a failing exit code, which the check below rejects;
        // without it a saved error page would count as a quick download.
        string[] options = ["--no-progress-meter", "--fail", "--parallel", "--parallel-immediate", "--parallel-max", "10"];
        string[] output = ["--noproxy", "*", "--create-dirs", "--output-dir", folder, "--remote-name-all"];
        string[] addresses = [.. names.Select(name => ResourceLoaderManager.BaseDownloadingURL + name)];
        var watch = Stopwatch.StartNew();
        using var curl = Process.Start("curl", [.. options, .. output, .. addresses]);
        curl.WaitForExit();
        return curl.ExitCode == 0 ? watch.Elapsed.TotalSeconds : throw new InvalidOperationException("curl failed.");
    }

    private static double TimeClient(IEnumerable<string> names, string folder)
    {
        Application.DataPath = folder;
        // Initialising comes before the watch starts, so only the fetching is timed.
        RunFrames(ResourceLoaderManager.Initialize());
        var watch = Stopwatch.StartNew();
        RunFrames(ResourceLoaderManager.LoadAllDeps(new DownloadNotify()));
        double seconds = watch.Elapsed.TotalSeconds;
        bool isComplete = names.All(ResourceLoaderManager.IsOnDisk);
        ResourceLoaderManager.Destory();
        return isComplete ? seconds : throw new InvalidOperationException("The client did not get every package.");
    }

    /// <summary>Steps at the frame rate of the loading screen.</summary>
    private static void RunFrames(BaseLoadOperation operation)
    {
        // The operation gets one step before it is first asked whether it is done; each further
        // step follows a frame's sleep.
        for (FrameLoop.Step((float)FrameTime.TotalSeconds, draw: false); !operation.IsDone();)
        {
            Thread.Sleep(FrameTime);
            FrameLoop.Step((float)FrameTime.TotalSeconds, draw: false);
        }
    }

    private void Compare(string folder)
    {
        var publication = PublishNoise(folder);
        string[] names = [.. publication.Packages.Values.Select(package => package.Name)];
        using var server = new DevelopmentServer(publication.Pack.Root, new ClientSettings()).Start();
        ResourceLoaderManager.SetSourceAssetBundleURL($"{server.Origin}res");

        List<double> curl = [], client = [];
        string target = Path.Join(folder, "target");
        for (int round = 0; round < Rounds; round++)
        {
            curl.Add(TimeCurl(names, target));
            Directory.Delete(target, recursive: true);
            client.Add(TimeClient(names, target));
            Directory.Delete(target, recursive: true);
        }

        double baseline = curl.Order().ElementAt(Rounds / 2);
        // If curl's median is 1 s, the client may take 1.5 * 1 + 0.35 = 1.85 s.
        double goal = (AllowedRatio * baseline) + PollingSeconds;
        AtMost($"200 MB in 100 packages, verified (curl: {baseline:0.###} s)", client.Order().ElementAt(Rounds / 2), goal, "s");
    }
}
