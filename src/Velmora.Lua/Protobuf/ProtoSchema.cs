/*
 * Parses protobuf descriptions and indexes their messages and enums by full name. Register hands
 * the parser this object as its file system, so imports are answered from the texts kept by
 * earlier calls; Add then walks the parsed types recursively. Message and EnumValues look up what
 * has been registered by then.
 */
using Google.Protobuf.Reflection;
using Velmora.Lua.Api;

namespace Velmora.Lua.Protobuf;

/// <summary>The message types that scripts have registered. A description may import those registered before it.</summary>
internal sealed class ProtoSchema : IFileSystem
{
    private readonly Dictionary<string, string> _texts = [];
    private readonly Dictionary<string, ProtoField[]> _messages = [];
    private readonly Dictionary<string, EnumDescriptorProto> _enums = [];

    public void Register(string text, string fileName)
    {
        var files = new FileDescriptorSet { FileSystem = this };
        files.AddImportPath("");
        files.Add(fileName, includeInOutput: true, new StringReader(text));
        files.Process();
        if (Array.Find(files.GetErrors(), error => error.IsError) is { } fault)
        {
            // Throwing before anything is stored leaves the earlier registrations as they were.
            throw new LuaException($"{fault.File}:{fault.LineNumber}: {fault.Message}");
        }

        _texts[fileName] = text;
        foreach (FileDescriptorProto file in files.Files)
        {
            // The package becomes a prefix: message M in package a.b is kept as a.b.M, and a type
            // N nested in it as a.b.M.N.
            Add(file.Package.Length == 0 ? "" : file.Package + ".", file.MessageTypes, file.EnumTypes, file.Syntax == "proto3");
        }
    }

    /// <summary>The fields of a message, by rising number.</summary>
    public ProtoField[] Message(string name) =>
        _messages.GetValueOrDefault(name) ?? throw new LuaException($"unknown message type '{name}'");

    public List<EnumValueDescriptorProto> EnumValues(string name) => _enums[name].Values;

    bool IFileSystem.Exists(string path) => _texts.ContainsKey(path);

    TextReader? IFileSystem.OpenText(string path) => _texts.TryGetValue(path, out string? text) ? new StringReader(text) : null;

    private void Add(string scope, List<DescriptorProto> messages, List<EnumDescriptorProto> enums, bool isProto3)
    {
        // Assigning by key lets a later registration of the same name replace the earlier one.
        enums.ForEach(type => _enums[scope + type.Name] = type);
        foreach (DescriptorProto message in messages)
        {
            _messages[scope + message.Name] = [.. message.Fields.OrderBy(f => f.Number).Select(f => new ProtoField(f, isProto3))];
            Add($"{scope}{message.Name}.", message.NestedTypes, message.EnumTypes, isProto3);
        }
    }
}
