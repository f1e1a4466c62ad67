namespace Velmora.DevServer.Gate.Rpc;

/// <summary>A protobuf argument: the name of its type and its encoded bytes.</summary>
public sealed record ProtoValue(string TypeName, byte[] Data);

/// <summary>The arguments of a call, the elements of a table, or the fields of one element; counted from 0.</summary>
public sealed class RpcValues(object[] values)
{
    public int Count => values.Length;

    public double Number(int index) => (double)values[index];

    public int Int(int index) => (int)Number(index);

    public uint UInt(int index) => (uint)Number(index);

    public bool Bool(int index) => (bool)values[index];

    public string Text(int index) => (string)values[index];

    public RpcValues Table(int index) => (RpcValues)values[index];

    public ProtoValue Proto(int index) => (ProtoValue)values[index];

    public override string ToString() => $"{{{string.Join(", ", values)}}}";
}
