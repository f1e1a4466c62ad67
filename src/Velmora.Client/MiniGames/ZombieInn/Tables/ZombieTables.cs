namespace ZombieGame;

/// <summary>The keys and the lists that the game's tables are written in.</summary>
internal static class ZombieTables
{
    /// <summary>Ids are packed side by side, three digits each.</summary>
    public const int Digits = 1000;

    public static uint BuildingKey(ZombieTowerType type, uint id) => (uint)type * Digits + id;

    public static uint RowKey(ZombieTowerType type, uint id, uint step) => BuildingKey(type, id) * Digits + step;

    /// <summary>Reads "1;2.5;3".</summary>
    /// <param name="column">The column the text came from, named if a number does not parse; the game's own reads of
    /// texts that were checked when their rows were read leave it empty.</param>
    /// <exception cref="CellFormatException">A piece is no number.</exception>
    public static double[] Numbers(string? text, char separator = ';', string column = "") =>
        Array.ConvertAll(Pieces(text, separator), piece => CellText.Parse<double>(piece, column));

    /// <summary>Reads "1_20;3_40".</summary>
    /// <exception cref="CellFormatException">A piece is no number.</exception>
    public static IEnumerable<double[]> Items(string? text, string column = "") =>
        Pieces(text, ';').Select(item => Numbers(item, '_', column));

    /// <summary>Checks, as a row is read, that a list holds at least so many numbers, as the game takes them by place.</summary>
    /// <exception cref="CellFormatException">A piece is no number, or there are too few.</exception>
    public static void CheckNumbers(string text, int count, string column)
    {
        if (Numbers(text, column: column).Length < count)
            throw new CellFormatException(column, $"'{text}' needs {count} numbers");
    }

    /// <summary>Checks, as a row is read, that each item of a list holds the numbers that the game takes from it.</summary>
    /// <returns>The items, for the checks that a record makes of its own.</returns>
    /// <exception cref="CellFormatException">A piece is no number, or an item has too few.</exception>
    public static double[][] CheckItems(string text, int fields, string column)
    {
        double[][] items = [.. Items(text, column)];
        if (items.FirstOrDefault(item => item.Length < fields) is { } item)
            throw new CellFormatException(column, $"the item '{string.Join('_', item)}' needs {fields} numbers");
        return items;
    }

    public static T Required<T>(T? row, long key) where T : class =>
        row ?? throw new InvalidDataException($"The zombie game has no {typeof(T).Name} {key}.");

    private static string[] Pieces(string? text, char separator) =>
        (text ?? "").Split(separator, StringSplitOptions.RemoveEmptyEntries);
}
