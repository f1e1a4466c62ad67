/*
 * Times two passes over one 50,000-row CSV text built in memory: ReadCells fetches each cell
 * through a typed getter, and ReadRecords loads the whole text into NPCInfo records. The first is
 * the baseline, and the second may take at most three times as long.
 */
using System.Text;
using StrataExtend.DLL;
using Sylvan.Data.Csv;
using Velmora.Benchmarks.Running;
using Velmora.Client.Data.World;

namespace Velmora.Benchmarks;

/// <summary>A large table into records, against merely reading each of its cells in its type.</summary>
[Benchmark("tables")]
public sealed class TablesBenchmark : Benchmark
{
    private const int Rows = 50_000, Samples = 31;

    protected override void Measure()
    {
        var table = new StringBuilder(
            "nId:i32,sName,nModelId:u16,nHeight:float,nScale:i32,nSceneId:i32,nPosX:float,nPosZ:float,sTitle,bHideInMap:bool\n");
        for (int i = 0; i < Rows; i++)
        {
            table.Append($"{i},Villager {i},{i % 500},1.8,1000,{i % 40},");
            table.Append($"{i * 0.25},{i % 977 * 0.5},Keeper of gate {i % 90},{i % 2 == 0}\n");
        }
        string text = table.ToString();

        double baseline = Milliseconds(() => ReadCells(text), Samples);
        RatioAtMost("50,000 rows into records", Milliseconds(() => ReadRecords(text), Samples), baseline, 3);
    }

    private static void ReadRecords(string text)
    {
        var document = new CSVDocument();
        // nId counts up from 0, so a complete load ends with 49,999. A load that fails or stops
        // short throws, and so can't pass as a fast one.
        if (!document.LoadFromString(text) || document.Records<NPCInfo>()[^1].nId != Rows - 1)
            throw new InvalidOperationException($"The table was misread. {document.Error}");
    }

    private static void ReadCells(string text)
    {
        using var csv = CsvDataReader.Create(new StringReader(text));
        while (csv.Read())
        {
            // The ordinals follow the header's column order; changing the header means changing
            // these calls too.
            _ = (csv.GetInt32(0), csv.GetString(1), csv.GetInt16(2), csv.GetFloat(3), csv.GetInt32(4));
            _ = (csv.GetInt32(5), csv.GetFloat(6), csv.GetFloat(7), csv.GetString(8), csv.GetBoolean(9));
        }
    }
}
