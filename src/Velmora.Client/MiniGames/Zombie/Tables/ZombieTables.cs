namespace ZombieGame;

/// <summary>The keys and the lists that the game's tables are written in.</summary>
internal static class ZombieTables
{
    /// <summary>Ids are packed side by side, three digits each.</summary>
    public const int Digits = 1000;

    public static uint BuildingKey(ZombieTowerType type, uint id) => (uint)type * Digits + id;

    public static uint RowKey(ZombieTowerType type, uint id, uint step) => BuildingKey(type, id) * Digits + step;

    /// <summary>Reads "1;2.5;3".</summary>
    public static double[] Numbers(string? text, char separator = ';') =>
        Array.ConvertAll((text ?? "").Split(separator, StringSplitOptions.RemoveEmptyEntries), double.Parse);

    /// <summary>Reads "1_20;3_40".</summary>
    public static IEnumerable<double[]> Items(string? text) =>
        (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries).Select(item => Numbers(item, '_'));

    public static T Required<T>(T? row, long key) where T : class =>
        row ?? throw new InvalidDataException($"The zombie game has no {typeof(T).Name} {key}.");
}
