using System.Buffers;
using ProtoBuf;
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Type;

namespace Velmora.Lua.Protobuf;

/// <summary>Writes a Lua table as a protobuf message. Keys that name no field are ignored.</summary>
internal readonly struct ProtoEncoder(nint L, ProtoSchema schema)
{
    private const int SlotsPerLevel = 8;

    /// <summary>Encodes the table on top of the stack.</summary>
    public ReadOnlyMemory<byte> Encode(string type, int depth = 0)
    {
        if (depth > ProtoField.MaxDepth)
        {
            throw new LuaException("the message nests too deeply");
        }

        luaL_checkstack(L, SlotsPerLevel);
        var output = new ArrayBufferWriter<byte>();
        var writer = ProtoWriter.State.Create(output, null);
        try
        {
            foreach (ProtoField field in schema.Message(type))
            {
                lua_getfield(L, -1, field.Name);
                WriteField(ref writer, field, depth);
                lua_pop(L, 1);
            }

            writer.Close();
            return output.WrittenMemory;
        }
        finally
        {
            writer.Abandon();
            writer.Dispose();
        }
    }

    private void WriteField(ref ProtoWriter.State writer, ProtoField field, int depth)
    {
        if (lua_isnil(L, -1))
        {
            if (field.IsRequired)
            {
                throw new LuaException($"required field '{field.Name}' is missing");
            }
        }
        else if (!field.IsRepeated)
        {
            WriteValue(ref writer, field, depth);
        }
        else if (field.IsPacked && lua_rawlen(L, -1) > 0)
        {
            WritePacked(ref writer, field);
        }
        else
        {
            WriteItems(ref writer, field, depth);
        }
    }

    private void WritePacked(ref ProtoWriter.State writer, ProtoField field)
    {
        var items = new ArrayBufferWriter<byte>();
        var packer = ProtoWriter.State.Create(items, null);
        try
        {
            packer.SetPackedField(field.Number);
            WriteItems(ref packer, field, 0);
            packer.Close();
        }
        finally
        {
            packer.Abandon();
            packer.Dispose();
        }

        writer.WriteFieldHeader(field.Number, WireType.String);
        writer.WriteBytes(items.WrittenMemory);
    }

    private void WriteItems(ref ProtoWriter.State writer, ProtoField field, int depth)
    {
        Expect(field, LuaTypes.LUA_TTABLE);
        int count = lua_rawlen(L, -1);
        for (int i = 1; i <= count; i++)
        {
            lua_rawgeti(L, -1, i);
            WriteValue(ref writer, field, depth);
            lua_pop(L, 1);
        }
    }

    private void WriteValue(ref ProtoWriter.State writer, ProtoField field, int depth)
    {
        writer.WriteFieldHeader(field.Number, field.Wire);
        switch (field.Type)
        {
            case FieldType.TypeMessage:
                Expect(field, LuaTypes.LUA_TTABLE);
                writer.WriteBytes(Encode(field.TypeName, depth + 1));
                break;
            case FieldType.TypeString or FieldType.TypeBytes:
                writer.WriteBytes(lua_tobytes(L, -1) ?? throw Mismatch(field, LuaTypes.LUA_TSTRING));
                break;
            case FieldType.TypeBool:
                Expect(field, LuaTypes.LUA_TBOOLEAN);
                writer.WriteBoolean(lua_toboolean(L, -1));
                break;
            case FieldType.TypeEnum when lua_type(L, -1) == LuaTypes.LUA_TSTRING:
                writer.WriteInt32(EnumNumber(field, lua_tostring(L, -1)));
                break;
            default:
                Expect(field, LuaTypes.LUA_TNUMBER);
                WriteNumber(ref writer, field.Type);
                break;
        }
    }

    private void WriteNumber(ref ProtoWriter.State writer, FieldType type)
    {
        switch (type)
        {
            case FieldType.TypeDouble:
                writer.WriteDouble(lua_tonumber(L, -1));
                break;
            case FieldType.TypeFloat:
                writer.WriteSingle((float)lua_tonumber(L, -1));
                break;
            case FieldType.TypeUint32 or FieldType.TypeFixed32:
                writer.WriteUInt32(LuaStack.Read<uint>(L, -1));
                break;
            case FieldType.TypeUint64 or FieldType.TypeFixed64:
                writer.WriteUInt64(LuaStack.Read<ulong>(L, -1));
                break;
            case FieldType.TypeInt64 or FieldType.TypeSint64 or FieldType.TypeSfixed64:
                writer.WriteInt64(LuaStack.Read<long>(L, -1));
                break;
            default:
                writer.WriteInt32(LuaStack.Read<int>(L, -1));
                break;
        }
    }

    private int EnumNumber(ProtoField field, string name) => schema.EnumValues(field.TypeName).Find(v => v.Name == name)?.Number
        ?? throw new LuaException($"field '{field.Name}': {field.TypeName} has no value '{name}'");

    private void Expect(ProtoField field, LuaTypes type)
    {
        if (lua_type(L, -1) != type)
        {
            throw Mismatch(field, type);
        }
    }

    private LuaException Mismatch(ProtoField field, LuaTypes type) =>
        new($"field '{field.Name}' expect {lua_typenamestr(L, type)}, got {luaL_typename(L, -1)}");
}
