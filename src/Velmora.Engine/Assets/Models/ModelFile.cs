using Gltf = SharpGLTF.Schema2;

namespace Velmora.Engine;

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

        // Reading from memory also refuses the addresses by which a glTF file can pull in other files.
        _model = Gltf.ModelRoot.ParseGLB(context.Bytes);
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
            if (channel.Texture?.PrimaryImage is { } image)
                material.MainTexture = TextureOf(image);
        }

        return material;
    }

    private Texture2D TextureOf(Gltf.Image image)
    {
        if (!_textures.TryGetValue(image, out var texture))
        {
            texture = _textures[image] = _context.Add(PictureFile.Decode(image.Content.Content.ToArray(), image.Name ?? ""));
            texture.Wrap = TextureWrap.Repeat;
        }

        return texture;
    }
}
