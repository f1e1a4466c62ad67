namespace Velmora.Client.Data.Scenes;

/// <summary>Reads the lists of an area's outline, "a;b|a;b|...", skipping entries that are not pairs.</summary>
internal static class PointList
{
    /// <summary>Each pair "x;z" as the point (x, 0, z).</summary>
    /// <exception cref="CellFormatException">A number does not parse.</exception>
    public static Vector3[] Points(string list, string column) =>
        [.. Pairs(list).Select(pair => new Vector3(Number(pair[0], column), 0, Number(pair[1], column)))];

    /// <summary>Each pair of whole numbers, one after the other.</summary>
    /// <exception cref="CellFormatException">A number does not parse.</exception>
    public static int[] Indexes(string list, string column) =>
        [.. Pairs(list).SelectMany(pair => pair.Select(index => CellText.Parse<int>(index, column)))];

    private static float Number(string text, string column) => CellText.Parse<float>(text, column);

    private static IEnumerable<string[]> Pairs(string list) =>
        list.Split('|').Select(entry => entry.Split(';')).Where(parts => parts.Length == 2);
}
