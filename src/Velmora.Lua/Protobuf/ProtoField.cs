using Google.Protobuf.Reflection;
using ProtoBuf;
using Velmora.Lua.Api;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Type;

namespace Velmora.Lua.Protobuf;

/// <summary>One field of a message, and how it travels.</summary>
internal sealed class ProtoField(FieldDescriptorProto source, bool isProto3)
{
    /// <summary>How deep messages may nest; also what stops a table that contains itself.</summary>
    public const int MaxDepth = 64;

    public string Name => source.Name;

    public int Number => source.Number;

    public FieldType Type => source.type;

    /// <summary>The full name of the field's message or enumeration type.</summary>
    public string TypeName { get; } = source.TypeName.TrimStart('.');

    /// <summary>The declared default as it was written; empty when there is none.</summary>
    public string Default => source.DefaultValue;

    public bool IsRepeated => source.label == FieldDescriptorProto.Label.LabelRepeated;

    public bool IsRequired => source.label == FieldDescriptorProto.Label.LabelRequired;

    /// <summary>Whether an absent value stays nil instead of taking the default.</summary>
    public bool TracksPresence => Type == FieldType.TypeMessage || source.ShouldSerializeOneofIndex();

    public bool IsPackable => IsRepeated && Wire != WireType.String;

    public bool IsPacked => IsPackable && (source.Options?.ShouldSerializePacked() == true ? source.Options.Packed : isProto3);

    public WireType Wire => Type switch
    {
        FieldType.TypeDouble or FieldType.TypeFixed64 or FieldType.TypeSfixed64 => WireType.Fixed64,
        FieldType.TypeFloat or FieldType.TypeFixed32 or FieldType.TypeSfixed32 => WireType.Fixed32,
        FieldType.TypeSint32 or FieldType.TypeSint64 => WireType.SignedVarint,
        FieldType.TypeString or FieldType.TypeBytes or FieldType.TypeMessage => WireType.String,
        FieldType.TypeGroup => throw new LuaException($"field '{Name}': groups are not supported"),
        _ => WireType.Varint,
    };
}
