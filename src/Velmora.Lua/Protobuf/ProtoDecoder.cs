using ProtoBuf;
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Type;

namespace Velmora.Lua.Protobuf;

/// <summary>
/// Reads a protobuf message into a Lua table. An absent scalar takes its default and an absent repeated field is an empty
/// table; an enumeration value is its name, or its number when the description does not know it.
/// </summary>
internal readonly struct ProtoDecoder(nint L, ProtoSchema schema)
{
    private const int SlotsPerLevel = 8;

    /// <summary>Pushes the message as a table.</summary>
    public void Decode(string type, ReadOnlyMemory<byte> bytes)
    {
        var reader = ProtoReader.State.Create(bytes, null);
        try
        {
            ReadMessage(ref reader, type, 0);
        }
        catch (Exception error) when (error is ProtoException or IOException or OverflowException or InvalidOperationException)
        {
            throw new LuaException($"malformed {type}: {error.Message}");
        }
        finally
        {
            reader.Dispose();
        }
    }

    private static double ReadNumber(ref ProtoReader.State reader, FieldType type) => type switch
    {
        FieldType.TypeDouble => reader.ReadDouble(),
        FieldType.TypeFloat => reader.ReadSingle(),
        FieldType.TypeUint32 or FieldType.TypeFixed32 => reader.ReadUInt32(),
        FieldType.TypeUint64 or FieldType.TypeFixed64 => reader.ReadUInt64(),
        FieldType.TypeInt64 or FieldType.TypeSint64 or FieldType.TypeSfixed64 => reader.ReadInt64(),
        _ => reader.ReadInt32(),
    };

    private void ReadMessage(ref ProtoReader.State reader, string type, int depth)
    {
        if (depth > ProtoField.MaxDepth)
        {
            throw new LuaException("the message nests too deeply");
        }

        luaL_checkstack(L, SlotsPerLevel);
        ProtoField[] fields = schema.Message(type);
        lua_createtable(L, 0, fields.Length);
        foreach (ProtoField field in fields)
        {
            PushDefault(field);
            lua_setfield(L, -2, field.Name);
        }

        ReadFields(ref reader, fields, depth);
    }

    /// <summary>Reads fields into the table on top of the stack, over what it already holds.</summary>
    private void ReadFields(ref ProtoReader.State reader, ProtoField[] fields, int depth)
    {
        while (reader.ReadFieldHeader() is > 0 and int number)
        {
            if (Array.Find(fields, field => field.Number == number) is { } field)
            {
                ReadField(ref reader, field, depth);
            }
            else
            {
                reader.SkipField();
            }
        }
    }

    private void ReadField(ref ProtoReader.State reader, ProtoField field, int depth)
    {
        if (field is { IsRepeated: false, Type: FieldType.TypeMessage } && reader.WireType == WireType.String)
        {
            MergeMessage(ref reader, field, depth);
            return;
        }

        if (!field.IsRepeated)
        {
            PushValue(ref reader, field, depth);
            lua_setfield(L, -2, field.Name);
            return;
        }

        lua_getfield(L, -1, field.Name);
        if (field.IsPackable && reader.WireType == WireType.String)
        {
            SubItemToken packed = reader.StartSubItem();
            while (reader.HasSubValue(field.Wire))
            {
                Append(ref reader, field, depth);
            }

            reader.EndSubItem(packed);
        }
        else
        {
            Append(ref reader, field, depth);
        }

        lua_pop(L, 1);
    }

    /// <summary>
    /// A message field that comes again is merged into the one before, as the wire format has it: its fields replace
    /// those they name, its lists are added to, and the rest stays.
    /// </summary>
    private void MergeMessage(ref ProtoReader.State reader, ProtoField field, int depth)
    {
        lua_getfield(L, -1, field.Name);
        bool seen = lua_type(L, -1) == LuaTypes.LUA_TTABLE;
        lua_pop(L, 1);
        if (!seen)
        {
            PushValue(ref reader, field, depth);
            lua_setfield(L, -2, field.Name);
            return;
        }

        if (depth + 1 > ProtoField.MaxDepth)
        {
            throw new LuaException("the message nests too deeply");
        }

        luaL_checkstack(L, SlotsPerLevel);
        lua_getfield(L, -1, field.Name);
        SubItemToken nested = reader.StartSubItem();
        ReadFields(ref reader, schema.Message(field.TypeName), depth + 1);
        reader.EndSubItem(nested);
        lua_pop(L, 1);
    }

    private void Append(ref ProtoReader.State reader, ProtoField field, int depth)
    {
        PushValue(ref reader, field, depth);
        lua_rawseti(L, -2, lua_rawlen(L, -2) + 1);
    }

    private void PushValue(ref ProtoReader.State reader, ProtoField field, int depth)
    {
        reader.Assert(field.Wire);
        switch (field.Type)
        {
            case FieldType.TypeMessage:
                SubItemToken nested = reader.StartSubItem();
                ReadMessage(ref reader, field.TypeName, depth + 1);
                reader.EndSubItem(nested);
                break;
            case FieldType.TypeString or FieldType.TypeBytes:
                lua_pushlstring(L, reader.AppendBytes(Array.Empty<byte>()));
                break;
            case FieldType.TypeBool:
                lua_pushboolean(L, reader.ReadUInt64() != 0);
                break;
            case FieldType.TypeEnum:
                int number = reader.ReadInt32();
                LuaStack.Push(L, schema.EnumValues(field.TypeName).Find(value => value.Number == number)?.Name ?? (object)number);
                break;
            default:
                lua_pushnumber(L, ReadNumber(ref reader, field.Type));
                break;
        }
    }

    private void PushDefault(ProtoField field)
    {
        if (field.IsRepeated)
        {
            lua_newtable(L);
            return;
        }

        LuaStack.Push<object?>(L, field.Type switch
        {
            _ when field.TracksPresence => null,
            FieldType.TypeString or FieldType.TypeBytes => field.Default,
            FieldType.TypeBool => field.Default == "true",
            FieldType.TypeEnum => field.Default.Length > 0 ? field.Default : schema.EnumValues(field.TypeName)[0].Name,
            _ => double.TryParse(field.Default.Replace("inf", "Infinity"), out double number) ? number : 0,
        });
    }
}
