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
        private static readonly ConcurrentDictionary<string, Func<Column[], int, T>> ReadersByLayout = new();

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
        public T Parse(CSVDocument doc, int row) => (_read ??= FindReader())(doc._columns, row);

        private Func<Column[], int, T> FindReader() => ReadersByLayout.GetOrAdd(string.Join(';', _pairs), _ => Compile());

        /// <summary>Builds <c>(columns, row) => new T { a = columns[2].GetFloat(row), ... }</c>, so no cell is boxed.</summary>
        private Func<Column[], int, T> Compile()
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
            return Expression.Lambda<Func<Column[], int, T>>(record, columns, row).Compile();
        }
    }
}
