/*
 * Feeds damaged copies of valid input to the readers of the cache index, byte packages, tables,
 * plots and speech. Most tests build a good sample and hand it to Mutations.Check with a seed, a
 * body that reads one damaged copy, and a predicate for the failures that count as the reader's
 * own way of refusing. Where the damage leaves the start of the data whole, the index and speech
 * tests also demand that this part reads correctly. The inflation test stands apart: its archive
 * is well formed but too large once unpacked.
 */
using System.IO.Compression;
using System.Text;
using StrataExtend.DLL;
using StrataExtend.Game;
using Talvane.Games;
using Velmora.Client.Plot.Scripts;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Client.Tests.Hostile;

/// <summary>
/// Damaged copies of what the client reads from its cache, its packages and the voice server. Each reader returns a result
/// or fails in its own documented way, soon and without an allocation sized by a count it did not check.
/// </summary>
public sealed class MutatedInputTests
{
    private const int FrameSamples = 160;

    private static readonly PlotEventDef Move = new() { sParamNames = "pos_x;wait_event;time", sParamTypes = "f;s;F" };

    [Fact]
    public void TheCacheIndexReadsUpToItsFirstDamagedRecord()
    {
        string[] names = [new('a', 32), new('b', 32), "short"];
        // The checksums are 0x01010101, 0x02020202 and 0x03030303, so each record can be told from
        // its neighbours by its value.
        byte[] sample = [.. names.SelectMany((name, i) => DiskInfo.EncodeRecord(name, (uint)(i + 1) * 0x01010101))];

        const int RecordSize = 40;
        Mutations.Check(sample, seed: 41, bytes =>
        {
            var index = new DiskInfo();
            Assert.True(index.Setup(bytes));
            // Records before the first changed byte must still read. Damage at byte 85, for
            // instance, leaves 85 / 40 = 2 intact records.
            int intact = bytes.AsSpan().CommonPrefixLength(sample) / RecordSize;
            for (int i = 0; i < intact; i++)
                Assert.Equal((uint)(i + 1) * 0x01010101, index.GetCRC(names[i]));
            // Past the damage the value is free, but asking for it must not throw.
            Assert.All(names, name => index.GetCRC(name));
        }, _ => false);
    }

    [Fact]
    public void ADamagedBytePackageReadsAsMissing()
    {
        var files = new Dictionary<string, byte[]>
        {
            ["configs/ServerList.xml"] = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("<Server port=\"1\"/>", 20))),
            ["configs/skill/Skill.csv"] = [.. Enumerable.Range(0, 400).Select(i => (byte)(i * 31))],
        };
        string file = Path.GetTempFileName();
        var packages = new PackageReader();
        // Both folders are mounted on the same file, each under the hash of its own name, so one
        // damaged archive serves both reads.
        packages.Mount(Easy.MD5String("configs"), file);
        packages.Mount(Easy.MD5String("configs/skill"), file);

        Mutations.Check(Zip(files), seed: 42, bytes =>
        {
            File.WriteAllBytes(file, bytes);
            // A damaged entry may read as null, but whatever does come back must equal the stored
            // bytes: altered content must not get through.
            foreach (var (path, stored) in files)
                Assert.True(packages.Read(path) is null || packages.Read(path) is { } read && read.SequenceEqual(stored));
        }, _ => false);
        File.Delete(file);
    }

    [Fact]
    public void ABytePackageFileThatInflatesPastItsBudgetReadsAsMissing()
    {
        string file = Path.GetTempFileName();
        // The archive has to be closed before it is read, as disposing it is what completes the
        // file; hence the block.
        using (var archive = ZipFile.Open(file, ZipArchiveMode.Update))
        {
            using var entry = archive.CreateEntry("configs/ServerList.xml").Open();
            var spaces = new byte[1024 * 1024];
            Array.Fill(spaces, (byte)' ');
            // The loop still writes when the count equals the budget, so the entry ends up larger
            // than it. Spaces compress so well that the file itself stays small.
            for (long written = 0; written <= ZipEntries.MaxEntryBytes; written += spaces.Length)
                entry.Write(spaces);
        }
        var packages = new PackageReader();
        packages.Mount(Easy.MD5String("configs"), file);
        List<string> log = [];
        void Record(LogEntry line) => log.Add(line.Message);

        Log.Received += Record;
        byte[]? read = packages.Read("configs/ServerList.xml");
        Log.Received -= Record;
        File.Delete(file);

        Assert.Null(read);
        Assert.Contains(log, line => line.Contains($"configs/ServerList.xml in {file} inflates past"));
    }

    [Fact]
    public void ADamagedTableIsRefusedWithItsLine()
    {
        // The rows hold a quoted comma, doubled quotes, blank cells beside column defaults, and
        // numbers that need their declared width, such as 4000000000, which fits u32 but not i32.
        byte[] sample = Encoding.UTF8.GetBytes(""""
            # Beasts of the valley.
            Id:u16,Height:float=2.5,Name,Hidden:bool=true,Day:i8,Weight:i64,Step:i32,Range:u32,~Note
            7,1.5,"Wolf, ""grey""",false,-3,123456789012,-70000,4000000000,fast
            9, ,,,,,,,
            12,0.25,Crane,true,5,-5,2,3,"a ""b"""
            """");

        Mutations.Check(sample, seed: 43, bytes =>
        {
            var table = new CSVDocument();
            if (!table.LoadFromString(Encoding.UTF8.GetString(bytes)))
            {
                // A refused table must say where it went wrong; one that loads must then give up
                // each of its cells without throwing.
                Assert.StartsWith("line ", table.Error);
                return;
            }

            for (int column = 0; column < table.ColumnCount; column++)
            {
                for (int row = 0; row < table.RowCount; row++)
                    table.GetColumn(column)?.GetValue(row);
            }
        }, _ => false);
    }

    [Fact]
    public void ADamagedPlotIsAFormatFault()
    {
        byte[] sample = Encoding.UTF8.GetBytes("1..name:Dawn\nid:7\nscene id:3\nhide actors:TRUE\nstarteffect:1\nevent count:2\n"
            + ":CameraMove\n:-1\n:3\n:1.5\n:1 0\n:2\n:CameraMove\n:3\n:1\n:2.5\n");

        // Here a FormatException is an accepted outcome, unlike in the other tests, which accept
        // no failure at all.
        Mutations.Check(sample, seed: 44, bytes =>
        {
            var script = PlotScript.Load(bytes, type => type == PlotEventType.CameraMove ? Move : null);
            // Asking about the waits puts the loaded values to use, so a bad one cannot slip
            // through Load and fail later.
            for (int i = 0; i < script.m_events.Count; i++)
                script.IsWaitEventsComplete(i);
        }, failure => failure is FormatException);
    }

    [Fact]
    public void DamagedSpeechDecodesUpToItsFirstBadFrame()
    {
        // 1600 samples make ten whole frames of 160.
        float[] speech = [.. Enumerable.Range(0, 1600).Select(i => MathF.Sin(i * 0.3f) * 0.5f)];
        var file = new byte[AmrCodec.MaxEncodedLength(speech.Length)];
        byte[] sample = file[..AmrCodec.EncodePCMF32(speech, file)];

        // The encoder writes every frame in its best mode, whose frames are all this long after the file's magic.
        const int MagicLength = 6, FrameLength = 32;
        // The codec is lossy, so damaged copies are compared with the decoded sample and not with
        // the original speech.
        float[] whole = SamplesOf(Speecher.DecodeVoice(sample, sample.Length));
        Assert.Equal(speech.Length, whole.Length);

        Mutations.Check(sample, seed: 45, bytes =>
        {
            // A damaged header may turn a frame into several of the one-byte kind, each a frame of silence.
            if (Speecher.DecodeVoice(bytes, bytes.Length) is not { } clip)
                return;
            // A frame takes at least one byte, so the length of the input bounds how many samples
            // may come out.
            Assert.InRange(clip.FrameCount, 1, bytes.Length * FrameSamples);
            // Damage at byte 80 leaves (80 - 6) / 32 = 2 whole frames, so the first 320 samples
            // must match. Damage within the magic would give a negative count, hence the Max.
            int intactFrames = Math.Max(0, bytes.AsSpan().CommonPrefixLength(sample) - MagicLength) / FrameLength;
            int heard = intactFrames * FrameSamples;
            float[] samples = SamplesOf(clip);
            Assert.True(samples.Length >= heard, $"{intactFrames} intact frames give {samples.Length} samples");
            // The decoder carries state from one frame to the next, so nothing after the first
            // damaged frame can be compared.
            Assert.Equal(whole[..heard], samples[..heard]);
        }, _ => false);
    }

    /// <summary>
    /// A null clip gives an empty array.
    /// </summary>
    private static float[] SamplesOf(Engine.Audio.AudioClip? clip)
    {
        var samples = new float[clip?.FrameCount ?? 0];
        clip?.GetData(samples);
        return samples;
    }

    private static byte[] Zip(Dictionary<string, byte[]> files)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when disposed, so it must close before the bytes are
        // taken. ToArray still works on the stream that it closes.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (path, content) in files)
            {
                // An archive being created allows one open entry at a time; this one closes at the
                // end of each turn of the loop.
                using var entry = archive.CreateEntry(path).Open();
                entry.Write(content);
            }
        }

        return bytes.ToArray();
    }
}
