using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Gltf = SharpGLTF.Schema2;
using Numerics = System.Numerics;

namespace Velmora.Engine.Tests.Assets;

/// <summary>
/// Skins whose vertices have their weights in more than one set, as exporters write them: a triangle on twelve bones that
/// stand at the origin in their rest pose, each set giving a vertex two bones.
/// </summary>
public sealed class SkinWeightTests : ContentTest
{
    private const int Bones = 12;
    private static readonly Vector3[] Triangle = [new(0, 0), new(0, 1), new(1, 1)];

    public static TheoryData<float[], int, float, BoneWeight, Vector3, string[]> Sets => new()
    {
        // Four equal weights over two sets, none lost: moving bone 4 by 4 moves the vertex by a quarter of that.
        {
            [0.25f, 0.25f, 0.25f, 0.25f], 4, 4, new() { Index0 = 0, Index1 = 1, Index2 = 4, Index3 = 5, Weight0 = 0.25f,
                Weight1 = 0.25f, Weight2 = 0.25f, Weight3 = 0.25f }, new(1, 0, 0), []
        },

        // Six weights over three sets: 0.4, 0.2, 0.15 and 0.1 are kept, and sum 0.85, so moving bone 8 by 17
        // moves the vertex by 17 * 0.4 / 0.85 = 8.
        {
            [0.2f, 0.1f, 0.08f, 0.07f, 0.4f, 0.15f], 8, 17, new() { Index0 = 8, Index1 = 0, Index2 = 9, Index3 = 1,
                Weight0 = 8f / 17, Weight1 = 4f / 17, Weight2 = 3f / 17, Weight3 = 2f / 17 }, new(8, 0, 0),
            ["m.glb: Mesh 0 has 3 vertices with more than 4 weights; the game keeps the 4 strongest of each."]
        },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void VertexKeepsItsFourStrongestWeightsScaledToSumOne(
        float[] weights, int moved, float move, BoneWeight expected, Vector3 shift, string[] omissions)
    {
        Save(weights);
        var bundle = Open();

        var skin = Load<SceneObject>(bundle, "m").Instantiate().GetComponentInChildren<SkinnedRenderer>();
        var loaded = Assert.IsType<Mesh>(skin?.Mesh);
        Assert.All(loaded.BoneWeights, by => AssertSame(expected, by));
        Assert.Equal(omissions, bundle.OmissionsOf("m.glb"));

        var posed = new Mesh();
        skin.BakeMesh(posed);
        Assert.All(Triangle.Zip(posed.Vertices), pair => AssertNear(pair.First, pair.Second));
        (skin.Bones[moved] ?? throw new InvalidOperationException()).LocalPosition = new Vector3(move, 0, 0);
        skin.BakeMesh(posed);
        Assert.All(Triangle.Zip(posed.Vertices), pair => AssertNear(pair.First + shift, pair.Second));
    }

    [Fact]
    public void JointThatTheSkinLacksIsRefusedFromALaterSet()
    {
        Save([0.2f, 0.1f, 0.08f, 0.07f, 0.4f, 0.15f], firstJoint: 3);

        Assert.Null(Open().Load<SceneObject>("m"));
        Assert.Equal(["m.glb: Mesh 0 is bent by joint 12, but its skin has 12."], TakeErrors());
    }

    private static void AssertSame(BoneWeight expected, BoneWeight actual)
    {
        Assert.Equal((expected.Index0, expected.Index1, expected.Index2, expected.Index3),
            (actual.Index0, actual.Index1, actual.Index2, actual.Index3));
        float[] want = [expected.Weight0, expected.Weight1, expected.Weight2, expected.Weight3];
        float[] got = [actual.Weight0, actual.Weight1, actual.Weight2, actual.Weight3];
        Assert.All(want.Zip(got), pair => Assert.Equal(pair.First, pair.Second, 1e-6f));
    }

    /// <summary>
    /// Writes the triangle with two weights a set for every vertex: set N gives bones 4N and 4N + 1 (plus
    /// <paramref name="firstJoint"/>) the weights at 2N and 2N + 1.
    /// </summary>
    private void Save(float[] weights, int firstJoint = 0)
    {
        Writer.Save("m", new Mesh
        {
            Vertices = Triangle,
            Triangles = [0, 1, 2],
            BoneWeights = [new(0), new(0), new(0)],
            BindPoses = [.. Enumerable.Repeat(Matrix4x4.Identity, Bones)],
        });
        var model = Gltf.ModelRoot.ParseGLB(Files["m.glb"]);
        var primitive = model.LogicalMeshes[0].Primitives[0];
        for (int set = 0; set < weights.Length / 2; set++)
        {
            var joints = new ushort[] { (ushort)(4 * set + firstJoint), (ushort)(4 * set + 1 + firstJoint), 0, 0 };
            var pair = new Numerics.Vector4(weights[2 * set], weights[2 * set + 1], 0, 0);
            Attach(model, primitive, $"JOINTS_{set}", [.. Triangle.SelectMany(_ => joints)],
                new(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_SHORT));
            Attach(model, primitive, $"WEIGHTS_{set}", [.. Triangle.Select(_ => pair)], AttributeFormat.Float4);
        }

        // Three sets are valid glTF, but the library's writer checks only the first two for their sum.
        Files["m.glb"] = [.. model.WriteGLB(new Gltf.WriteSettings { Validation = SharpGLTF.Validation.ValidationMode.Skip })];
    }

    private static void Attach<T>(
        Gltf.ModelRoot model, Gltf.MeshPrimitive primitive, string name, T[] values, AttributeFormat format)
        where T : unmanaged
    {
        byte[] bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var accessor = model.CreateAccessor();
        var view = model.UseBufferView(bytes, target: Gltf.BufferMode.ARRAY_BUFFER);
        accessor.SetVertexData(view, 0, bytes.Length / format.ByteSize, format);
        primitive.SetVertexAccessor(name, accessor);
    }
}
