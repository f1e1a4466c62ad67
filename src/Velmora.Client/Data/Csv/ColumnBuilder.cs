/*
 * Turns a header cell into a typed builder, which then takes one cell per row and finally yields
 * the finished column. FromHeader picks the subclass by type name, sets the names and calls Begin,
 * which must come before the first Add because it sets the default and the storage. The shared
 * cell class handles growth and defaults, while its subclasses only parse.
 */
using System.Globalization;
using System.Numerics;
using CellType = StrataExtend.DLL.CSVDocument.ValueType;

namespace StrataExtend.DLL;

/// <summary>Collects the cells of one column while a table is parsed.</summary>
internal abstract class ColumnBuilder
{
    private const char CommentedMark = '~';

    private string _name = "";
    private string _typeName = "";
    private bool _commented;

    /// <summary>Reads a header cell, <c>[~]name[:type][=default]</c>.</summary>
    /// <exception cref="FormatException">The cell is not of that form.</exception>
    public static ColumnBuilder FromHeader(string header, int expectedRows)
    {
        // The default is cut off first so that it may itself contain a colon: "time:string=12:30"
        // gives the name "time", the type "string" and the default "12:30".
        var (declaration, fallback) = Cut(header, '=');
        var (name, typeName) = Cut(declaration, ':');
        ColumnBuilder column = typeName switch
        {
            "" or "string" => new Texts(),
            "bool" => new Booleans(),
            "float" => new Numbers<float>(CellType.Float, NumberStyles.Float),
            "i8" => new Numbers<sbyte>(CellType.Integer8),
            "u8" => new Numbers<byte>(CellType.UInteger8),
            "i16" => new Numbers<short>(CellType.Integer16),
            "u16" => new Numbers<ushort>(CellType.UInteger16),
            "i32" => new Numbers<int>(CellType.Integer32),
            "u32" => new Numbers<uint>(CellType.UInteger32),
            "i64" => new Numbers<long>(CellType.Integer64),
            "u64" => new Numbers<ulong>(CellType.UInteger64),
            _ => throw new FormatException($"column {name} has the unknown type '{typeName}'"),
        };
        // The mark is tested before it is trimmed away, so lookups use the name without it.
        column._commented = name.StartsWith(CommentedMark);
        column._name = name.TrimStart(CommentedMark);
        column._typeName = typeName;
        if (column._name.Length == 0)
            throw new FormatException("a column has no name");
        // Begin parses the default, and its error message uses the column and type names, so both
        // must be set by now.
        column.Begin(fallback, expectedRows);
        return column;
    }

    /// <exception cref="FormatException">The cell is no value of the column's type.</exception>
    public abstract void Add(ReadOnlySpan<char> cell);

    public abstract CSVDocument.Column Build();

    protected abstract void Begin(string fallback, int expectedRows);

    /// <summary>
    /// Splits at the first separator only; without one, the whole text comes first and the second
    /// part is empty.
    /// </summary>
    private static (string Before, string After) Cut(string text, char separator) =>
        text.Split(separator, 2, StringSplitOptions.TrimEntries) is [var before, var after] ? (before, after) : (text.Trim(), "");

    private abstract class Cells<T>(CellType type, T empty) : ColumnBuilder
    {
        private T[] _cells = [];
        private int _count;
        private T _default = empty;

        public override void Add(ReadOnlySpan<char> cell)
        {
            // The added 1 lets an array of length 0 grow; the lengths then run 0, 1, 3, 7.
            if (_count == _cells.Length)
                Array.Resize(ref _cells, 2 * _count + 1);
            _cells[_count++] = Parse(cell);
        }

        /// <summary>
        /// The array is handed over uncopied and may be longer than the count, which marks where
        /// the real cells end.
        /// </summary>
        public override CSVDocument.Column Build() => new(_name, type, _commented, _cells, _count);

        /// <summary>
        /// The fallback is parsed before _default is assigned, so an empty one yields the type's
        /// own empty value. A fallback that does not parse fails the header.
        /// </summary>
        protected override void Begin(string fallback, int expectedRows) =>
            (_default, _cells) = (Parse(fallback), new T[expectedRows]);

        protected abstract bool TryParse(ReadOnlySpan<char> cell, out T value);

        private T Parse(ReadOnlySpan<char> cell)
        {
            // An empty cell goes straight to the default. A cell of blanks is tried first, so a
            // text column keeps the blanks, while a number column fails to parse them and takes
            // the default.
            if (!cell.IsEmpty && TryParse(cell, out var value))
                return value;
            return cell.IsWhiteSpace() ? _default : throw new FormatException($"'{cell}' in column {_name} is no {_typeName}");
        }
    }

    private sealed class Numbers<T>(CellType type, NumberStyles styles = NumberStyles.Integer) : Cells<T>(type, T.Zero)
        where T : struct, INumber<T>
    {
        protected override bool TryParse(ReadOnlySpan<char> cell, out T value) =>
            T.TryParse(cell, styles, NumberFormatInfo.InvariantInfo, out value);
    }

    private sealed class Booleans() : Cells<sbyte>(CellType.Boolean, 0)
    {
        protected override bool TryParse(ReadOnlySpan<char> cell, out sbyte value)
        {
            // Besides "true" and "false", a whole number is accepted and stored as it is; readers
            // count any value but 0 as true.
            if (!bool.TryParse(cell, out bool flag))
                return sbyte.TryParse(cell, out value);
            value = (sbyte)(flag ? 1 : 0);
            return true;
        }
    }

    private sealed class Texts() : Cells<string>(CellType.String, "")
    {
        private string _previous = "";

        protected override bool TryParse(ReadOnlySpan<char> cell, out string value)
        {
            // Neighbouring rows often repeat a text, and then share one string.
            value = _previous = cell.SequenceEqual(_previous) ? _previous : cell.ToString();
            return true;
        }
    }
}
