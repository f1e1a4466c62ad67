using Velmora.Engine.Animation;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Gltf = SharpGLTF.Schema2;

namespace Velmora.Engine.Assets.Models;

/// <summary>
/// A binary glTF file: its node tree as a template under one root, with the meshes, materials, textures and clips in it.
/// </summary>
internal sealed class ModelFile
{
    public const string Ending = ".glb";

    private readonly ImportContext _context;
    private readonly Gltf.ModelRoot _model;
    private readonly Dictionary<Gltf.Node, Transform> _nodes = [];
    private readonly Dictionary<Gltf.Image, Texture2D> _textures = [];
    private readonly Mesh[] _meshes;
    private readonly Material[] _materials;
    private Material? _plainMaterial;

    private ModelFile(ImportContext context)
    {
        _context = context;

        _model = Parse(context.Bytes);
        NoteOmissions();
        var root = context.Add(SceneObject.CreateTemplate(context.Name));
        _meshes = [.. _model.LogicalMeshes.Select(mesh => context.Add(GltfMeshReader.Read(mesh)))];
        _materials = [.. _model.LogicalMaterials.Select(ReadMaterial)];
        foreach (var node in _model.LogicalNodes.Where(node => node.VisualParent is null))
            AddNode(node, root.Transform);
    }

    public static void Import(ImportContext context)
    {
        var file = new ModelFile(context);
        foreach (var node in file._model.LogicalNodes.Where(node => node.Mesh is not null))
            file.AddRenderer(node);
        file.AddClips();
    }

    /// <summary>Reading from memory also refuses the addresses by which a glTF file can pull in other files.</summary>
    private static Gltf.ModelRoot Parse(byte[] bytes)
    {
        try
        {
            return Gltf.ModelRoot.ParseGLB(bytes, new Gltf.ReadSettings { JsonPreprocessor = GltfPreflight.Prepare });
        }
        catch (Exception unread) when (unread is NotSupportedException or NotImplementedException)
        {
            // The check beforehand names what it knows; this is what the library refuses beyond it. It raises
            // NotImplementedException for the kinds of address it does not read, so that type is caught here on purpose.
            throw new InvalidDataException("The model refers to a file or URI that it does not hold.", unread);
        }
    }

    /// <summary>What the game leaves out of a model still loads, but the content check tells the pack's author.</summary>
    private void NoteOmissions()
    {
        foreach (var mesh in _model.LogicalMeshes)
        {
            string name = mesh.Name is { Length: > 0 } given ? $"Mesh \"{given}\"" : $"Mesh {mesh.LogicalIndex}";
            if (mesh.Primitives.Any(primitive => primitive.MorphTargetsCount > 0))
                _context.Omissions.Add($"{name} has morph targets, which the game does not play.");
            if (mesh.Primitives.Any(primitive => !IsSurface(primitive.DrawPrimitiveType)))
                _context.Omissions.Add($"{name} has points or lines, which the game does not draw.");
        }
    }

    private static bool IsSurface(Gltf.PrimitiveType type) =>
        type is Gltf.PrimitiveType.TRIANGLES or Gltf.PrimitiveType.TRIANGLE_STRIP or Gltf.PrimitiveType.TRIANGLE_FAN;

    private void AddClips()
    {
        string PathOf(Gltf.Node node) => NodePath.Of(_nodes[node]);
        var clips = _model.LogicalAnimations.Select(source => _context.Add(GltfClipReader.Read(source, PathOf))).ToArray();
        if (clips.Length > 0 && _context.Assets[0] is SceneObject root)
            root.AddComponent<ClipPlayer>().Clips = clips;
    }

    private void AddNode(Gltf.Node source, Transform parent)
    {
        var node = _nodes[source] = new SceneObject(source.Name ?? $"Node{source.LogicalIndex}", parent).Transform;
        var pose = source.LocalTransform.GetDecomposed();
        node.LocalPosition = GltfSpace.ReadPoint(pose.Translation);
        node.LocalRotation = GltfSpace.ReadRotation(pose.Rotation);
        node.LocalScale = GltfSpace.ReadScale(pose.Scale);
        foreach (var child in source.VisualChildren)
            AddNode(child, node);
    }

    private void AddRenderer(Gltf.Node source)
    {
        var node = _nodes[source].SceneObject;
        var mesh = _meshes[source.Mesh.LogicalIndex];
        if (source.Skin is { } skin)
        {
            var joints = Enumerable.Range(0, skin.JointsCount).Select(skin.GetJoint).ToList();
            mesh.BindPoses = [.. joints.Select(joint => GltfSpace.ReadMatrix(joint.InverseBindMatrix))];
            var skinned = node.AddComponent<SkinnedRenderer>();
            skinned.Mesh = mesh;
            skinned.Bones = [.. joints.Select(joint => _nodes[joint.Joint])];
        }
        else
        {
            node.AddComponent<MeshRenderer>().Mesh = mesh;
        }

        node.RequireComponent<Renderer>().SharedMaterials = [.. source.Mesh.Primitives.Select(MaterialOf)];
    }

    private Material MaterialOf(Gltf.MeshPrimitive primitive) => primitive.Material is { } material
        ? _materials[material.LogicalIndex]
        : _plainMaterial ??= _context.Add(new Material(Shader.LitName));

    private Material ReadMaterial(Gltf.Material source)
    {
        var material = _context.Add(new Material(source.Unlit ? Shader.UnlitName : Shader.LitName) { Name = source.Name ?? "" });
        if (source.FindChannel("BaseColor") is { } channel)
        {
            material.Color = GltfSpace.ReadColor(channel.Color);
            if (channel.Texture is { } texture)
                material.MainTexture = TextureOf(ReadableImage(texture));
        }

        return material;
    }

    /// <summary>
    /// A texture may offer an image in a newer format with a fallback; the first that the game decodes is taken. With none,
    /// the main image is, so that its fault is named.
    /// </summary>
    private static Gltf.Image ReadableImage(Gltf.Texture texture) =>
        new[] { texture.PrimaryImage, texture.FallbackImage }.FirstOrDefault(IsDecodable) ?? texture.PrimaryImage;

    private static bool IsDecodable(Gltf.Image? image) => image is not null && PictureDecoder.Knows(image.Content.Content.Span);

    private Texture2D TextureOf(Gltf.Image image)
    {
        if (!_textures.TryGetValue(image, out var texture))
        {
            // A fault names an image without a name by its place; the texture itself is then named after the file, as before.
            string label = image.Name is { Length: > 0 } given ? given : $"Image {image.LogicalIndex}";
            texture = PictureFile.Decode(image.Content.Content.ToArray(), label);
            texture.Name = image.Name ?? "";
            texture = _textures[image] = _context.Add(texture);
            texture.Wrap = TextureWrap.Repeat;
        }

        return texture;
    }
}
