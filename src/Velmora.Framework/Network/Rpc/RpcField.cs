namespace StrataExtend.Game.LuaRpc;

public enum RpcKind
{
    /// <summary>The signature goes wrong here, so every call of it fails.</summary>
    Invalid,
    Number,
    Text,
    Boolean,
    Table,
    Proto,
}

/// <summary>One letter of a signature.</summary>
/// <param name="Number">How the number, a text's length or a table's count travels.</param>
/// <param name="Position">Where the letter stands in the signature, for error messages.</param>
/// <param name="Fields">What each element of a table holds.</param>
public sealed record RpcField(RpcKind Kind, ELuaPackType Number, int Position, RpcField[] Fields)
{
    /// <summary>The greatest length of a text or a table.</summary>
    public int MaxLength => Number == ELuaPackType.eByte ? byte.MaxValue : ushort.MaxValue;

    public static RpcField[] Parse(string signature)
    {
        List<RpcField> fields = [];
        for (int at = 0; at < signature.Length && fields is not [.., { Kind: RpcKind.Invalid }]; at++)
            fields.Add(ParseField(signature, ref at));
        return [.. fields];
    }

    /// <summary>Leaves <paramref name="at"/> on the field's last character.</summary>
    private static RpcField ParseField(string signature, ref int at)
    {
        var (kind, number) = signature.ElementAtOrDefault(at) switch
        {
            'C' => (RpcKind.Number, ELuaPackType.eByte),
            'c' => (RpcKind.Number, ELuaPackType.eSByte),
            'H' => (RpcKind.Number, ELuaPackType.eUShort),
            'h' => (RpcKind.Number, ELuaPackType.eShort),
            'I' => (RpcKind.Number, ELuaPackType.eUInt),
            'i' => (RpcKind.Number, ELuaPackType.eInt),
            'd' => (RpcKind.Number, ELuaPackType.eDouble),
            's' => (RpcKind.Text, ELuaPackType.eByte),
            'S' => (RpcKind.Text, ELuaPackType.eUShort),
            't' => (RpcKind.Table, ELuaPackType.eByte),
            'T' => (RpcKind.Table, ELuaPackType.eUShort),
            'b' => (RpcKind.Boolean, ELuaPackType.eByte),
            'P' or 'p' => (RpcKind.Proto, ELuaPackType.eUShort),
            _ => (RpcKind.Invalid, ELuaPackType.eByte),
        };
        return kind == RpcKind.Table ? ParseTable(signature, ref at, number) : new(kind, number, at, []);
    }

    private static RpcField ParseTable(string signature, ref int at, ELuaPackType count)
    {
        int start = at;
        if (signature.ElementAtOrDefault(++at) != '{')
            return InvalidAt(at);
        List<RpcField> fields = [];
        while (signature.ElementAtOrDefault(++at) != '}')
        {
            var field = ParseField(signature, ref at);
            if (field.Kind is RpcKind.Invalid or RpcKind.Proto)
                return InvalidAt(at);
            fields.Add(field);
        }
        return fields.Count == 0 ? InvalidAt(at) : new(RpcKind.Table, count, start, [.. fields]);
    }

    private static RpcField InvalidAt(int position) => new(RpcKind.Invalid, default, position, []);
}
