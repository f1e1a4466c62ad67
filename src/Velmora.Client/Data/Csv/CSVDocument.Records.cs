using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace StrataExtend.DLL;

public sealed partial class CSVDocument
{
    /// <summary>Pairs the public fields of a record type with the columns of the same names.</summary>
    public static class CSVDataReader
    {
        /// <exception cref="InvalidDataException">A column's type does not widen to its field's.</exception>
        public static CSVDataFactory<T> Build<T>(CSVDocument loader) where T : new() => new(loader);
    }

    /// <summary>Makes records from rows. A field without a column keeps its constructor's value.</summary>
    public sealed class CSVDataFactory<T> where T : new()
    {
        /// <summary>
        /// Tables of up to this many cells are read by an interpreted reader. Compiling a reader costs about 10 ms of JIT,
        /// more on a busy machine, and at start-up some forty small tables spent most of their time on that.
        /// </summary>
        private const long InterpretedCells = 10_000;

        private static readonly ConcurrentDictionary<string, Func<Column[], int, T>> CompiledByLayout = new();
        private static readonly ConcurrentDictionary<string, Func<Column[], int, T>> InterpretedByLayout = new();

        private readonly List<(FieldInfo Field, int Column, ValueType Type)> _pairs = [];
        private Func<Column[], int, T>? _read;

        internal CSVDataFactory(CSVDocument loader)
        {
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (loader.GetColumn(field.Name) is not { } column)
                    continue;
                if (!CellTypes.Widens(column.Type, field.FieldType))
                {
                    throw new InvalidDataException($"{loader.Subject}, column {column.Name}: its cells are {column.Type}, "
                        + $"which {typeof(T).Name}'s {field.FieldType.Name} cannot hold");
                }
                _pairs.Add((field, loader.GetColumnIndex(field.Name), column.Type));
            }
        }

        /// <param name="doc">The document that this factory was built for.</param>
        public T Parse(CSVDocument doc, int row) => (_read ??= FindReader(doc.RowCount))(doc._columns, row);

        /// <summary>
        /// A compiled reader when one exists or the table is large enough to repay it, else an interpreted one.
        /// </summary>
        private Func<Column[], int, T> FindReader(int rows)
        {
            string layout = string.Join(';', _pairs);
            if (CompiledByLayout.TryGetValue(layout, out var compiled))
                return compiled;
            return (long)rows * _pairs.Count <= InterpretedCells
                ? InterpretedByLayout.GetOrAdd(layout, _ => Build(interpreted: true))
                : CompiledByLayout.GetOrAdd(layout, _ => Build(interpreted: false));
        }

        /// <summary>
        /// Builds <c>(columns, row) => new T { a = columns[2].GetFloat(row), ... }</c>; compiled, it boxes no cell.
        /// </summary>
        private Func<Column[], int, T> Build(bool interpreted)
        {
            var columns = Expression.Parameter(typeof(Column[]));
            var row = Expression.Parameter(typeof(int));
            var assignments = _pairs.Select(pair =>
            {
                var column = Expression.ArrayIndex(columns, Expression.Constant(pair.Column));
                var cell = Expression.Call(column, $"Get{pair.Type}", null, row);
                return Expression.Bind(pair.Field, Expression.Convert(cell, pair.Field.FieldType));
            });
            var record = Expression.MemberInit(Expression.New(typeof(T)), assignments);
            return Expression.Lambda<Func<Column[], int, T>>(record, columns, row).Compile(preferInterpretation: interpreted);
        }
    }
}
