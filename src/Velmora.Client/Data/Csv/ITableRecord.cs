namespace StrataExtend.DLL;

/// <summary>A record with fields worked out from its cells, such as numbers written inside a text cell.</summary>
public interface ITableRecord
{
    /// <summary>Called by the record reader once the row's cells are in the fields.</summary>
    /// <exception cref="CellFormatException">A cell does not hold what the record expects of it.</exception>
    void OnRead();
}
