using System.Runtime.CompilerServices;

namespace StrataExtend.DLL;

public sealed partial class CSVDocument
{
    /// <summary>The cells of one column. A read never converts: it must have the column's own type.</summary>
    public sealed class Column
    {
        /// <summary>An array of the column's type, perhaps with room to spare; booleans are kept as signed bytes.</summary>
        private readonly Array _values;
        private readonly int _rowCount;

        internal Column(string name, ValueType type, bool commented, Array values, int rowCount) =>
            (Name, Type, Commented, _values, _rowCount) = (name, type, commented, values, rowCount);

        public string Name { get; }

        /// <summary>The document that holds the column, for the complaints about its cells.</summary>
        internal CSVDocument? Table { get; set; }

        public ValueType Type { get; }

        /// <summary>The column is a note for people, left out of the rows that scripts get.</summary>
        public bool Commented { get; }

        public float GetFloat(int row) => Cell<float>(row, ValueType.Float);

        public sbyte GetInteger8(int row) => Cell<sbyte>(row, ValueType.Integer8);

        public byte GetUInteger8(int row) => Cell<byte>(row, ValueType.UInteger8);

        public short GetInteger16(int row) => Cell<short>(row, ValueType.Integer16);

        public ushort GetUInteger16(int row) => Cell<ushort>(row, ValueType.UInteger16);

        public int GetInteger32(int row) => Cell<int>(row, ValueType.Integer32);

        public uint GetUInteger32(int row) => Cell<uint>(row, ValueType.UInteger32);

        public long GetInteger64(int row) => Cell<long>(row, ValueType.Integer64);

        public ulong GetUInteger64(int row) => Cell<ulong>(row, ValueType.UInteger64);

        public bool GetBoolean(int row) => GetInteger8(row) != 0;

        public string GetString(int row) => Cell<string>(row, ValueType.String);

        /// <summary>The cell, boxed in the column's own type.</summary>
        public object? GetValue(int row) => Type == ValueType.Boolean ? GetBoolean(row) : _values.GetValue(row);

        /// <summary>An index from cell to row, for integer columns only. Of equal keys the last row wins.</summary>
        public CSVKeyIndexer? CreateIndexer()
        {
            Func<int, long>? key = Type switch
            {
                ValueType.Integer8 => row => GetInteger8(row),
                ValueType.UInteger8 => row => GetUInteger8(row),
                ValueType.Integer16 => row => GetInteger16(row),
                ValueType.UInteger16 => row => GetUInteger16(row),
                ValueType.Integer32 => row => GetInteger32(row),
                ValueType.UInteger32 => row => GetUInteger32(row),
                ValueType.Integer64 => GetInteger64,
                ValueType.UInteger64 => row => (long)GetUInteger64(row),
                _ => null,
            };
            return key is null ? null : new CSVKeyIndexer(_rowCount, key);
        }

        /// <exception cref="InvalidDataException">The column's cells are of another type.</exception>
        private T Cell<T>(int row, ValueType requested)
        {
            // The types are compared exactly because the runtime lets an int[] pass for a uint[].
            if (_values.GetType() == typeof(T[]))
                return Unsafe.As<T[]>(_values).AsSpan(0, _rowCount)[row];

            string problem = $"Invalid Requested Value Type: its cells are {Type}, read as {requested}";
            throw Table?.Fault(row, Name, problem) ?? new InvalidDataException($"column {Name}: {problem}");
        }
    }

    /// <summary>Finds rows by the value of an integer column.</summary>
    public sealed class CSVKeyIndexer
    {
        private readonly Dictionary<long, int> _rows;

        internal CSVKeyIndexer(int rowCount, Func<int, long> keyOfRow)
        {
            _rows = new(rowCount);
            for (int row = 0; row < rowCount; row++)
                _rows[keyOfRow(row)] = row;
        }

        /// <summary>The row with that key, or -1.</summary>
        public int FindIndex(long id) => _rows.GetValueOrDefault(id, -1);

        public void Destroy() => _rows.Clear();
    }
}
