/*
 * Checks the CSV reader: typed headers with defaults, comments, quoting, error texts, the filling
 * of record objects and integer lookups. Most tests go through Parse, which fails the test with
 * the table's own error if the text does not load; the provider tests use it too. Beast is the
 * record type the rows are read into, its fields matched to columns by name.
 */
using StrataExtend.DLL;

namespace Velmora.Client.Tests.Data;

public sealed class CsvDocumentTests
{
    [Fact]
    public void ReadsTypesDefaultsCommentsAndShortRows()
    {
        // Four quotes delimit the text because it contains three in a row. The lone quote in the
        // comment must not open a quoted cell. In the last row the blank Height takes its default
        // 2.5, and the missing Hidden takes true.
        var table = Parse(""""
            # A note, with "quotes.
            Id:u16, Height:float=2.5 ,Name,Hidden:bool=true,~Note

            7,1.5,"Wolf, ""grey""",false,fast
            # Another.
            9, ,
            """");

        Assert.Equal((2, 5), (table.RowCount, table.ColumnCount));
        // Unlisted has no column and keeps its initial 3.
        Assert.Equal([(7, 1.5, "Wolf, \"grey\"", false, 3), (9, 2.5, "", true, 3)],
            table.Records<Beast>().Select(b => (b.Id, b.Height, b.Name, b.Hidden, b.Unlisted)));
        Assert.True(table.RequireColumn("Note").Commented);
        Assert.False(table.RequireColumn("Name").Commented);
        Assert.Equal(true, table.RequireColumn("Hidden").GetValue(1));
    }

    // Small tables are read by an interpreted reader and large ones by a compiled one.
    [Theory]
    [InlineData(2)]
    [InlineData(5_000)]
    public void ReadsRecordsAlikeWhateverTheSizeOfTheTable(int rows)
    {
        // Id is a u16, so a row count above 65536 would not load.
        var text = "Id:u16,Height:float,Name,Hidden:bool,Day:u8,~Note\n"
            + string.Concat(Enumerable.Range(0, rows).Select(i => $"{i},{i / 2f},n{i},{i % 2 == 0},{i % 7},x\n"));

        var beasts = Parse(text).Records<Beast>();

        Assert.Equal(rows, beasts.Length);
        Assert.All(beasts.Select((beast, i) => (beast, i)), pair => Assert.Equal(
            (pair.i, pair.i / 2.0, $"n{pair.i}", pair.i % 2 == 0, (DayOfWeek)(pair.i % 7), 3),
            (pair.beast.Id, pair.beast.Height, pair.beast.Name, pair.beast.Hidden, pair.beast.Day, pair.beast.Unlisted)));
    }

    [Theory]
    [InlineData("Id:u8\n# note\n1\n\n256", "line 5: '256' in column Id is no u8")]
    [InlineData("Id:int", "line 1: column Id has the unknown type 'int'")]
    [InlineData("A,B\n1,2,3", "line 2: 3 cells under 2 columns")]
    [InlineData("On:bool=maybe", "line 1: 'maybe' in column On is no bool")]
    [InlineData("A,B\n1,\"x\"y", "line 2: ")]
    public void NamesTheLineOfAFault(string text, string error)
    {
        // Parse would fail the test here, so the table is loaded directly. A failed load leaves no
        // columns behind.
        var table = new CSVDocument();
        Assert.False(table.LoadFromString(text));
        Assert.StartsWith(error, table.Error);
        Assert.Equal(0, table.ColumnCount);
    }

    [Fact]
    public void AnEmptyTextIsATableWithoutColumns() => Assert.Null(Parse("").GetColumn(0));

    [Fact]
    public void ReadsNeverConvertAndNameTheCellTheyRefuse()
    {
        var table = Parse("# Ids.\nId:u32\n5\n6", "configs/ids.csv");
        Assert.Equal("configs/ids.csv, row 2 (line 4), column Id: Invalid Requested Value Type: its cells are UInteger32, "
            + "read as Integer32", Assert.Throws<InvalidDataException>(() => table.RequireColumn("Id").GetInteger32(1)).Message);
        Assert.StartsWith("configs/ids.csv has no column Name",
            Assert.Throws<InvalidDataException>(() => table.RequireColumn("Name")).Message);
    }

    /// <summary>
    /// Id is an int, so u16 and i8 fit but u32 could overflow. A double takes even a u64, an enum
    /// takes a u8, and bool and string take no numbers.
    /// </summary>
    [Theory]
    [InlineData("Id:u16", true)]
    [InlineData("Id:i8", true)]
    [InlineData("Id:u32", false)]
    [InlineData("Id:float", false)]
    [InlineData("Height:u64", true)]
    [InlineData("Hidden:i8", false)]
    [InlineData("Name:i32", false)]
    [InlineData("Day:u8", true)]
    public void RecordFieldsTakeOnlyWhatWidens(string header, bool accepted)
    {
        var error = Record.Exception(() => Parse(header + "\n1").Records<Beast>());
        Assert.Equal(accepted ? null : typeof(InvalidDataException), error?.GetType());
    }

    [Fact]
    public void IndexesIntegerColumnsOnly()
    {
        var table = Parse("Id:i16,Name\n-4,a\n8,b");
        var index = table.RequireColumn("Id").CreateIndexer();
        Assert.NotNull(index);
        // 65544 is 65536 + 8; cut to the column's 16 bits it would wrongly find the row of 8.
        Assert.Equal([0, 1, -1], new long[] { -4, 8, 65544 }.Select(index.FindIndex));
        Assert.Null(table.RequireColumn("Name").CreateIndexer());
    }

    internal static CSVDocument Parse(string text, string name = "")
    {
        var table = new CSVDocument();
        Assert.True(table.LoadFromString(text, name), table.Error);
        return table;
    }

    public sealed class Beast
    {
        public int Id;
        public double Height;
        public string Name = "";
        public bool Hidden;
        public DayOfWeek Day;
        public int Unlisted = 3;
    }
}
