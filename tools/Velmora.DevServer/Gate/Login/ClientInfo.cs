/*
 * Decodes the protobuf message that a login carries about its client. Decode checks the type name,
 * lets ReadFields walk the bytes, and turns the reader's failures into InvalidDataException, so
 * callers have one kind of error to expect.
 */
using ProtoBuf;
using Velmora.DevServer.Gate.Rpc;

namespace Velmora.DevServer.Gate.Login;

/// <summary>The message <c>login.ClientInfo</c> of script/protobufs/login.proto.</summary>
public sealed record ClientInfo(string Platform, uint ServerId)
{
    private const string TypeName = "login.ClientInfo";
    private const int PlatformField = 1, ServerIdField = 2;

    /// <exception cref="InvalidDataException">The value is no such message.</exception>
    public static ClientInfo Decode(ProtoValue value)
    {
        if (value.TypeName != TypeName)
            throw new InvalidDataException($"a login must carry a {TypeName}");
        try
        {
            return ReadFields(value.Data);
        }
        catch (Exception e) when (e is ProtoException or EndOfStreamException or InvalidOperationException or OverflowException)
        {
            throw new InvalidDataException($"a {TypeName} is malformed", e);
        }
    }

    private static ClientInfo ReadFields(ReadOnlyMemory<byte> data)
    {
        // A field that is absent from the message keeps its value from here, and one that comes
        // twice keeps the later value.
        var info = new ClientInfo("", 0);
        using var reader = ProtoReader.State.Create(data, null);
        // The reader gives field number 0 at the end of the data, which stops the loop. Unknown
        // fields are skipped, so a message with additional ones still decodes.
        for (int field; (field = reader.ReadFieldHeader()) > 0;)
        {
            if (field == PlatformField)
                info = info with { Platform = reader.ReadString() };
            else if (field == ServerIdField)
                info = info with { ServerId = reader.ReadUInt32() };
            else
                reader.SkipField();
        }
        return info;
    }
}
