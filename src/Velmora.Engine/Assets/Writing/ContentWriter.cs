using System.Runtime.CompilerServices;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Materials;

namespace Velmora.Engine.Assets.Writing;

/// <summary>
/// Saves assets that were built in code as content files. It remembers where each one went, so that later files refer to it;
/// an asset that a file needs and that has no place yet is saved with it, in the file's folder of parts.
/// </summary>
/// <param name="writeFile">Receives each file's content path and bytes.</param>
public class ContentWriter(Action<string, byte[]> writeFile)
{
    private readonly Dictionary<EngineObject, string> _references = [];
    private readonly HashSet<string> _paths = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Saves a template, material, mesh, texture, sprite, atlas, sound or clip, and gives it back.</summary>
    /// <param name="path">A content path. The ending for the asset's type is added unless it is there.</param>
    /// <exception cref="AssetException">The asset cannot be saved, or the path is taken.</exception>
    public T Save<T>(string path, T asset)
        where T : EngineObject
    {
        var exporter = AssetException.Guard(path, () => Exporters.For(asset));
        var context = new ExportContext(this, path, exporter.Ending);
        context.Holds(asset);
        Export(context, () => exporter.Export(context, asset));
        return asset;
    }

    /// <summary>Saves the children of a template as the roots of a scene.</summary>
    public void SaveScene(string path, SceneObject holder)
    {
        var context = new ExportContext(this, path, SceneFile.Ending);
        Export(context, () => SceneFile.Export(context, holder));
    }

    /// <summary>Writes a file exactly as given.</summary>
    public void WriteFile(string path, byte[] bytes)
    {
        Claim(path);
        writeFile(path, bytes);
    }

    /// <summary>
    /// A stand-in for an asset in a file that is made elsewhere. It is empty: good only for a field of something to be saved.
    /// </summary>
    public T Refer<T>(string reference)
        where T : EngineObject
    {
        var standIn = (T)RuntimeHelpers.GetUninitializedObject(typeof(T));
        _references[standIn] = reference;
        return standIn;
    }

    internal void Remember(EngineObject asset, string reference) => _references[asset] = reference;

    internal string ReferenceTo(EngineObject target, string partsFolder)
    {
        if (_references.TryGetValue(target, out string? reference))
            return reference;
        if (target is Shader shader)
            return shader.Name;

        if (NodePath.NodeOf(target) is { } node && target != node.Root.SceneObject)
        {
            return NodePath.Find(node.Root.SceneObject, NodePath.Of(node), target.GetType()) == target
                ? $"{ReferenceTo(node.Root.SceneObject, partsFolder)}#{NodePath.Of(node)}"
                : throw new InvalidDataException($"{target} cannot be told from its namesakes in another template.");
        }

        Save(FreePath(partsFolder, target), target);
        return _references[target];
    }

    private string FreePath(string folder, EngineObject asset)
    {
        string name = string.Concat(asset.Name.Select(letter => char.IsLetterOrDigit(letter) || letter == '-' ? letter : '_'));
        string stem = $"{folder}/{(name.Length > 0 ? name : asset.GetType().Name)}";
        string ending = Exporters.For(asset).Ending;
        string path = stem + ending;
        for (int number = 2; _paths.Contains(path); number++)
            path = $"{stem}-{number}{ending}";
        return path;
    }

    private void Export(ExportContext context, Func<byte[]> export)
    {
        Claim(context.Path);
        writeFile(context.Path, AssetException.Guard(context.Path, export));
    }

    private void Claim(string path)
    {
        if (path.Split('/').Any(part => part is "" or "." or "..") || path.AsSpan().ContainsAny(@"\#:"))
            throw new AssetException(path, "This is not a content path.");
        if (!_paths.Add(path))
            throw new AssetException(path, "Two files are saved under this path.");
    }
}
