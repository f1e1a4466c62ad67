/*
 * Checks how a log file behaves at its limits: a full disk, a size ceiling and the number of
 * earlier logs kept. The tests write through the static Log while a LogFile is open, and read the
 * result only after it has been disposed. SmallDisk stands in for a disk that fills up, and the
 * ceiling test writes to memory.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private const string Name = "Game.log";

    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own folder, and Dispose removes
    /// it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("log-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFullDiskDropsLinesUntilThereIsRoomAgainAndThenSaysHowManyWereLost()
    {
        var disk = new SmallDisk(capacity: 60);
        using (new LogFile(disk))
        {
            Log.Info("first");
            Log.Error("this one does not fit, and cuts itself short");
            Log.Warning("nor this");
            // Room returns between two lines. The next one to be logged must come after a notice
            // that counts the two refused before it.
            disk.Capacity = 1000;
            Log.Info("room again");
        }

        string[] lines = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("Info: first", lines[0]);
        Assert.EndsWith("Warning: 2 lines of the log were lost (No space left on device)", lines[1]);
        Assert.EndsWith("Info: room again", lines[2]);
    }

    [Fact]
    public void ALogThatReachesItsCeilingSaysSoAndDropsTheRestOfTheRun()
    {
        // The ceiling is 1,048,576 bytes and a reply 102,400, so ten lines take about 1,024,200
        // and an eleventh would pass it.
        const long Ceiling = 1 << 20;
        var file = new MemoryStream();
        string reply = new('x', 100 * 1024);
        int dropped;
        using (var log = new LogFile(file, Ceiling))
        {
            // Each line is the reply and some 20 bytes more, so ten fit.
            for (int i = 0; i < 20; i++)
                Log.Info($"{i} {reply}");
            dropped = log.DroppedLines;
        }

        string[] lines = System.Text.Encoding.UTF8.GetString(file.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(10, dropped);
        // Ten lines that fit and the notice, which appears once however many lines are dropped
        // after it.
        Assert.Equal(11, lines.Length);
        Assert.EndsWith($"Info: 9 {reply}", lines[9]);
        Assert.EndsWith(
            "Warning: the log has reached its ceiling of 1 MiB, and the rest of this run's lines are dropped", lines[10]);
        Assert.InRange(file.ToArray().Length, Ceiling - reply.Length, Ceiling);
    }

    [Fact]
    public void EachStartKeepsTheLastFewLogs()
    {
        for (int run = 1; run <= 7; run++)
        {
            using var log = new LogFile(_folder, Name, keptLogs: 5);
            Log.Info($"run {run}");
        }

        // The index is the age: 0 is the current log and 5 the oldest kept. After seven runs these
        // hold runs 7 down to 2, and run 1 is gone.
        string[] kept = [Name, .. Enumerable.Range(1, 5).Select(age => LogFile.EarlierName(Name, age))];
        Assert.Equal(kept.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        for (int age = 0; age < kept.Length; age++)
            Assert.EndsWith($"run {7 - age}\n", File.ReadAllText(Path.Combine(_folder, kept[age])));
    }

    /// <summary>A file that takes writes up to its capacity and fails the rest part-way, as a full disk does.</summary>
    private sealed class SmallDisk : MemoryStream
    {
        public SmallDisk(int capacity) => Capacity = capacity;

        /// <summary>
        /// Hides the stream's own Capacity, which resizes its buffer; this one is only a limit and
        /// can change at any time.
        /// </summary>
        public new int Capacity { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Room is measured from the position, so moving back frees space. It is held at zero
            // in case the capacity is set below what is already written.
            int room = Math.Max(0, Capacity - (int)Position);
            base.Write(buffer[..Math.Min(room, buffer.Length)]);
            if (room < buffer.Length)
                throw new IOException("No space left on device");
        }
    }
}
