/*
 * Walks a signature's fields and the packet body in step, reading values for incoming calls and
 * writing them for outgoing ones. Tables recurse through the same methods, each element being
 * handled as a small list of arguments. Failed reads end in InvalidDataException, and unsuitable
 * values in ArgumentException.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using StrataExtend.Game.LuaRpc;
using static StrataExtend.Game.LuaRpc.LuaRpcUtilis;

namespace Velmora.DevServer.Gate.Rpc;

/// <summary>Turns the arguments of script calls into C# values and back.</summary>
public static class RpcCodec
{
    /// <exception cref="InvalidDataException">The body ends too soon.</exception>
    public static RpcValues Read(ByteBuffer body, RpcField[] fields) => new(Array.ConvertAll(fields, field => Read(body, field)));

    /// <exception cref="ArgumentException">The values do not suit the signature.</exception>
    public static void Write(ByteBuffer body, RpcField[] fields, IReadOnlyList<object?> values)
    {
        if (values.Count != fields.Length)
            throw new ArgumentException($"{values.Count} values were given for {fields.Length} fields.");
        // Values go into the body as they are checked, so a failure leaves the earlier ones there.
        // The caller must reset the buffer before using it again, as Session.Call does.
        for (int i = 0; i < fields.Length; i++)
            Write(body, fields[i], values[i]);
    }

    /// <summary>
    /// The guards do the reading as well as the test. When one fails, no later arm fits the kind,
    /// and the last arm throws.
    /// </summary>
    private static object Read(ByteBuffer body, RpcField field) => field.Kind switch
    {
        RpcKind.Number when TryReadNumber(body, field.Number, out double number) => number,
        RpcKind.Boolean when body.UnReadCount() > 0 => body.ReadByte() != 0,
        RpcKind.Text when TryReadLength(body, field, out int length) => Encoding.UTF8.GetString(body.Take(length)),
        RpcKind.Table when TryReadLength(body, field, out int count) => ReadTable(body, field.Fields, count),
        RpcKind.Proto when TryReadProto(body, out var name, out var data) =>
            new ProtoValue(Encoding.UTF8.GetString(name), data.ToArray()),
        _ => throw new InvalidDataException($"a call ends at letter {field.Position} of its signature"),
    };

    /// <summary>
    /// An element with one field is stored bare, and one with several becomes a nested RpcValues:
    /// two numbers 3 and 5 give {3, 5}, two pairs give {{1, a}, {2, b}}. The elements are collected
    /// at once, because the next field's bytes follow theirs.
    /// </summary>
    private static RpcValues ReadTable(ByteBuffer body, RpcField[] fields, int count) =>
        new([.. Enumerable.Range(0, count).Select(_ => fields is [var only] ? Read(body, only) : Read(body, fields))]);

    private static void Write(ByteBuffer body, RpcField field, object? value)
    {
        if (!TryWrite(body, field, value))
            throw new ArgumentException($"{value} does not suit letter {field.Position} of the signature.");
    }

    private static bool TryWrite(ByteBuffer body, RpcField field, object? value)
    {
        switch (field.Kind, value)
        {
            // Strings and booleans are convertible too, so they are shut out of number fields by
            // name. A boolean is written as the number 1 or 0. A null matches no case and is
            // refused.
            case (RpcKind.Number, IConvertible and not (string or bool)) or (RpcKind.Boolean, bool):
                WriteNumber(body, field.Number, Convert.ToDouble(value));
                return true;
            case (RpcKind.Text, string text):
                return TryWriteText(body, field, Encoding.UTF8.GetBytes(text));
            case (RpcKind.Proto, ProtoValue proto):
                return TryWriteProto(body, Encoding.UTF8.GetBytes(proto.TypeName), proto.Data);
            case (RpcKind.Table, IEnumerable elements):
                return TryWriteTable(body, field, [.. elements.Cast<object>()]);
            default:
                return false;
        }
    }

    private static bool TryWriteTable(ByteBuffer body, RpcField field, object[] elements)
    {
        // The count goes ahead of the elements, since ReadTable must know how many to read.
        if (!TryWriteLength(body, field, elements.Length))
            return false;
        // Each element passes the same count check as a whole call, so a tuple of three for a
        // table of two fields throws.
        foreach (object element in elements)
            Write(body, field.Fields, FieldsOf(element));
        return true;
    }

    /// <summary>
    /// A tuple such as (7, "Ann") is spread into two fields, while a plain "Ann" becomes a list of
    /// one. A collection inside a tuple stays whole and is written as a nested table.
    /// </summary>
    private static object?[] FieldsOf(object element) =>
        element is ITuple row ? [.. Enumerable.Range(0, row.Length).Select(i => row[i])] : [element];
}
