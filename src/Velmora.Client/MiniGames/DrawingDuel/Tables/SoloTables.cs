using System.Globalization;
using System.Numerics;

namespace SoloGame;

/// <summary>The lists that the duel's level rows are written in.</summary>
internal static class SoloTables
{
    /// <summary>The entries of a list "a_b_c;d_e_f", each split in its fields. Empty pieces do not count.</summary>
    public static IEnumerable<string[]> Entries(string? text) =>
        (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split('_', StringSplitOptions.RemoveEmptyEntries));

    /// <exception cref="CellFormatException">The entry is shorter than its fixed part.</exception>
    public static string[] RequireFields(string[] fields, int count, string kind, string column) =>
        fields.Length >= count
            ? fields
            : throw new CellFormatException(column, $"a duel {kind} needs {count} fields: '{string.Join('_', fields)}'");

    /// <exception cref="CellFormatException">The field is no number of the type.</exception>
    public static T Number<T>(string field, string column) where T : INumberBase<T> =>
        CellText.ParseNumber<T>(field, NumberStyles.Float, column);

    public static float[] Times(string[] fields, int from, string column) =>
        [.. fields.Skip(from).Select(field => Number<float>(field, column))];
}
