namespace StrataExtend.DLL;

/// <summary>
/// A text cell that does not hold the value that its record reads from it. The table reader adds table and row.
/// </summary>
public sealed class CellFormatException(string column, string problem) : FormatException(problem)
{
    public string Column { get; } = column;
}
