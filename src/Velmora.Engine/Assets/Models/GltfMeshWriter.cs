/*
 * Builds a binary glTF file around one mesh. Write fills the model and the table of vertex
 * attributes, adds a skin where the mesh has bones, then makes a primitive for each sub-mesh that
 * points at the same attributes with indices of its own. Attributes must be complete before the
 * first AddPrimitive, which uses whatever the table holds, and an instance serves a single mesh
 * because both fields keep what was added.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Mesh = Velmora.Engine.Rendering.Meshes.Mesh;
using Numerics = System.Numerics;

namespace Velmora.Engine.Assets.Models;

/// <summary>Writes one mesh as a binary glTF file. A skin gets a flat set of joints that stand in its rest pose.</summary>
internal sealed class GltfMeshWriter
{
    private readonly ModelRoot _model = ModelRoot.CreateModel();
    /// <summary>
    /// Shared by all sub-meshes, so the vertices are stored once; GltfMeshReader recognises the
    /// equal accessors and keeps one copy of them.
    /// </summary>
    private readonly Dictionary<string, Accessor> _attributes = [];

    public static byte[] Export(ExportContext context, Mesh mesh) => new GltfMeshWriter().Write(mesh);

    /// <summary>The format wants every normal to have a length of 1, also on a triangle without area.</summary>
    private static Numerics.Vector3 UnitNormal(Vector3 normal) =>
        GltfSpace.WritePoint(normal.Normalized is { LengthSquared: > 0 } unit ? unit : Vector3.Up);

    /// <summary>
    /// Four 16-bit indices per vertex in one flat sequence, as the accessor for JOINTS_0 expects,
    /// so a bone index must fit in 16 bits.
    /// </summary>
    private static ushort[] Joints(BoneWeight by) => [(ushort)by.Index0, (ushort)by.Index1, (ushort)by.Index2, (ushort)by.Index3];

    private static Numerics.Vector4 Weights(BoneWeight by) => new(by.Weight0, by.Weight1, by.Weight2, by.Weight3);

    private byte[] Write(Mesh mesh)
    {
        _model.Asset.Generator = "Velmora";
        AddAttribute("POSITION", mesh.Vertices.Select(GltfSpace.WritePoint), AttributeFormat.Float3);
        AddAttribute("NORMAL", mesh.Normals.Select(UnitNormal), AttributeFormat.Float3);
        AddAttribute("TEXCOORD_0", mesh.Uv.Select(GltfSpace.WriteUv), AttributeFormat.Float2);
        AddAttribute("COLOR_0", mesh.Colors.Select(GltfSpace.WriteColor), AttributeFormat.Float4);

        var scene = _model.DefaultScene = _model.UseScene(0);
        var node = scene.CreateNode(mesh.Name);
        if (mesh.IsSkinned)
        {
            AddAttribute("JOINTS_0", mesh.BoneWeights.SelectMany(Joints), new(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT));
            AddAttribute("WEIGHTS_0", mesh.BoneWeights.Select(Weights), AttributeFormat.Float4);
            node.Skin = CreateSkin(mesh.BindPoses, scene.CreateNode("Bones"));
        }

        node.Mesh = _model.CreateMesh(mesh.Name);
        for (int i = 0; i < mesh.SubMeshCount; i++)
            AddPrimitive(node.Mesh.CreatePrimitive(), mesh.GetTriangles(i));
        return [.. _model.WriteGLB()];
    }

    private void AddAttribute<T>(string name, IEnumerable<T> values, AttributeFormat format)
        where T : unmanaged
    {
        byte[] bytes = MemoryMarshal.AsBytes(values.ToArray().AsSpan()).ToArray();
        // An attribute without values stays out of the table. Otherwise the count follows from the
        // bytes: three vertices give 12 joint indices or 24 bytes, and 24 / 8 is 3 again.
        if (bytes.Length == 0)
            return;

        var view = _model.UseBufferView(bytes, target: BufferMode.ARRAY_BUFFER);
        _attributes[name] = _model.CreateAccessor();
        _attributes[name].SetVertexData(view, 0, bytes.Length / format.ByteSize, format);
    }

    private void AddPrimitive(MeshPrimitive primitive, int[] triangles)
    {
        foreach (var (name, accessor) in _attributes)
            primitive.SetVertexAccessor(name, accessor);

        // The last two corners change places, 0, 1, 2 becoming 0, 2, 1, to reverse the winding;
        // GltfMeshReader does the same swap on loading. The indices must come in whole triangles.
        int[] mirrored = [.. triangles.Chunk(3).SelectMany(corners => new[] { corners[0], corners[2], corners[1] })];
        byte[] bytes = MemoryMarshal.AsBytes(mirrored.AsSpan()).ToArray();
        var view = _model.UseBufferView(bytes, target: BufferMode.ELEMENT_ARRAY_BUFFER);
        var indices = _model.CreateAccessor();
        indices.SetIndexData(view, 0, mirrored.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(indices);
    }

    private Skin CreateSkin(Matrix4x4[] bindPoses, Node skeleton)
    {
        var skin = _model.CreateSkin();
        // The order of the bind poses is kept, since the joint indices of the vertices count by
        // it.
        skin.BindJoints([.. bindPoses.Select(CreateJoint)]);
        return skin;

        (Node, Numerics.Matrix4x4) CreateJoint(Matrix4x4 bindPose, int index)
        {
            var joint = skeleton.CreateNode($"Bone{index}");
            // The joint stands at the inverse of its bind pose, so the two cancel out and the
            // unposed skin leaves the vertices in place.
            joint.LocalMatrix = Affine(bindPose.Inverse);
            return (joint, Affine(bindPose));
        }

        // Inverting leaves rounding errors in the last row, which the format wants exact.
        static Numerics.Matrix4x4 Affine(Matrix4x4 matrix) =>
            GltfSpace.WriteMatrix(matrix with { M30 = 0, M31 = 0, M32 = 0, M33 = 1 });
    }
}
