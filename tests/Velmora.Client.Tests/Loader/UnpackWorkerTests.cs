using System.IO.Compression;
using StrataExtend.Game;
using Velmora.Testing;

namespace Velmora.Client.Tests.Loader;

public sealed class UnpackWorkerTests : IDisposable
{
    private const string Entry = "scroll.txt", Words = "The river bends east.";

    private readonly string _folder = Directory.CreateTempSubdirectory("unpack").FullName;

    public enum Job
    {
        None,
        Broken,
        Sound,
    }

    /// <summary>
    /// The job queued, whether the worker runs before the first ask, and that ask's answer once the job has ended if it runs.
    /// </summary>
    public static TheoryData<Job, bool, bool, bool> Answers => new()
    {
        { Job.None, true, false, true },
        { Job.Broken, true, false, true },
        { Job.Sound, true, true, false },
        { Job.Sound, false, false, false },
    };

    public void Dispose()
    {
        ResourceUnpackThreadMgr.Release();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void AJobIsReportedOnceAndThenForgotten(Job job, bool workerRuns, bool finished, bool hasError)
    {
        string archive = Path.Join(_folder, $"{job}.zip"), target = Path.Join(_folder, "out");
        if (job == Job.Sound)
        {
            using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
            using var writer = new StreamWriter(zip.CreateEntry(Entry).Open());
            writer.Write(Words);
        }
        else if (job == Job.Broken)
        {
            File.WriteAllBytes(archive, [(byte)'P', (byte)'K', 3, 4, 0]);
        }

        // A worker asked to stop takes no job queued after it, so a stopped one leaves the job waiting.
        ResourceUnpackThreadMgr.Release();
        if (job != Job.None)
        {
            ResourceUnpackThreadMgr.AddTask(archive, target);
        }

        if (workerRuns)
        {
            ResourceUnpackThreadMgr.Launch();
        }

        Assert.Equal((finished, hasError), workerRuns ? AskOnceEnded(archive) : Ask(archive));
        if (!workerRuns)
        {
            // Waiting is no end: the job stays, and runs once there is a worker.
            Assert.Equal((false, false), Ask(archive));
            ResourceUnpackThreadMgr.Launch();
            Assert.Equal((true, false), AskOnceEnded(archive));
        }

        Assert.Equal((false, true), Ask(archive));
        string extracted = Path.Join(target, Entry);
        Assert.Equal(job == Job.Sound, File.Exists(extracted) && File.ReadAllText(extracted) == Words);
    }

    private static (bool Finished, bool HasError) AskOnceEnded(string archive)
    {
        var answer = (false, false);
        Assert.True(Patience.Until(() => (answer = Ask(archive)) != (false, false), Patience.HangLimit), "The job never ended.");
        return answer;
    }

    private static (bool Finished, bool HasError) Ask(string archive) =>
        (ResourceUnpackThreadMgr.IsFinish(archive, out bool hasError), hasError);
}
