/*
 * Decides from bit widths whether a column's cell type fits a record field without leaving its
 * range. Text and booleans fit only their own kind, and a floating-point field takes any numeric
 * cell, even a 64-bit integer that it may round.
 */
using CellType = StrataExtend.DLL.CSVDocument.ValueType;

namespace StrataExtend.DLL;

/// <summary>Which record fields can hold which cells.</summary>
internal static class CellTypes
{
    public static bool Widens(CellType cell, Type field) => Type.GetTypeCode(field) switch
    {
        TypeCode.String => cell == CellType.String,
        TypeCode.Boolean => cell == CellType.Boolean,
        TypeCode.Single or TypeCode.Double => cell is not (CellType.String or CellType.Boolean),
        TypeCode.SByte => FitsSigned(cell, 8),
        TypeCode.Int16 => FitsSigned(cell, 16),
        TypeCode.Int32 => FitsSigned(cell, 32),
        TypeCode.Int64 => FitsSigned(cell, 64),
        TypeCode.Byte => UnsignedBits(cell) <= 8,
        TypeCode.UInt16 => UnsignedBits(cell) <= 16,
        TypeCode.UInt32 => UnsignedBits(cell) <= 32,
        TypeCode.UInt64 => UnsignedBits(cell) <= 64,
        _ => false,
    };

    /// <summary>
    /// An unsigned cell needs one bit to spare for the sign: u16 fits a 32-bit field (16 &lt; 32)
    /// but not a 16-bit one. A null width makes its comparison false, so float, text and boolean
    /// cells fail both tests.
    /// </summary>
    private static bool FitsSigned(CellType cell, int bits) => SignedBits(cell) <= bits || UnsignedBits(cell) < bits;

    private static int? SignedBits(CellType cell) => cell switch
    {
        CellType.Integer8 => 8,
        CellType.Integer16 => 16,
        CellType.Integer32 => 32,
        CellType.Integer64 => 64,
        _ => null,
    };

    private static int? UnsignedBits(CellType cell) => cell switch
    {
        CellType.UInteger8 => 8,
        CellType.UInteger16 => 16,
        CellType.UInteger32 => 32,
        CellType.UInteger64 => 64,
        _ => null,
    };
}
