using System.Globalization;

namespace SoloGame;

/// <summary>The lists that the duel's level rows are written in.</summary>
internal static class SoloTables
{
    /// <summary>The entries of a list "a_b_c;d_e_f", each split in its fields. Empty pieces do not count.</summary>
    public static IEnumerable<string[]> Entries(string? text) =>
        (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split('_', StringSplitOptions.RemoveEmptyEntries));

    public static string[] RequireFields(string[] fields, int count, string kind) =>
        fields.Length >= count
            ? fields
            : throw new InvalidDataException($"A duel {kind} needs {count} fields: '{string.Join('_', fields)}'.");

    public static T Number<T>(string field) where T : System.Numerics.INumber<T> =>
        T.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException($"'{field}' is not a {typeof(T).Name} in a duel's table.");

    public static float[] Times(string[] fields, int from) => [.. fields.Skip(from).Select(Number<float>)];
}
