using System.Globalization;
using System.Numerics;

namespace StrataExtend.DLL;

/// <summary>Reads values that a record finds inside its text cells, naming the column when one does not parse.</summary>
public static class CellText
{
    /// <exception cref="CellFormatException">The text is no value of that type, or is out of its range.</exception>
    public static T Parse<T>(string text, string column) where T : ISpanParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CellFormatException(column, $"'{text}' is no {TypeName<T>()}");

    /// <summary>A number in the given styles, for lists whose whole numbers may be written as, say, "1e3".</summary>
    /// <exception cref="CellFormatException">The text is no number of that type, or is out of its range.</exception>
    public static T ParseNumber<T>(string text, NumberStyles styles, string column) where T : INumberBase<T> =>
        T.TryParse(text, styles, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CellFormatException(column, $"'{text}' is no {TypeName<T>()}");

    /// <summary>An integer written in hexadecimal digits, with or without a leading "0x".</summary>
    /// <exception cref="CellFormatException">The text is not of that form.</exception>
    public static int ParseHex(string text, string column)
    {
        var digits = text.AsSpan().Trim();
        if (digits.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
            digits = digits[2..];
        return int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new CellFormatException(column, $"'{text}' is no hexadecimal number");
    }

    /// <summary>A member of an enumeration, by its name or its number.</summary>
    /// <exception cref="CellFormatException">The enumeration has no member of that name.</exception>
    public static T ParseName<T>(string text, string column) where T : struct, Enum =>
        Enum.TryParse(text, out T value)
            ? value
            : throw new CellFormatException(column, $"'{text}' names no {typeof(T).Name}");

    // The names that a table's header gives the types.
    private static string TypeName<T>() => Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.SByte => "i8",
        TypeCode.Byte => "u8",
        TypeCode.Int16 => "i16",
        TypeCode.UInt16 => "u16",
        TypeCode.Int32 => "i32",
        TypeCode.UInt32 => "u32",
        TypeCode.Int64 => "i64",
        TypeCode.UInt64 => "u64",
        TypeCode.Single => "float",
        _ => typeof(T).Name,
    };
}
