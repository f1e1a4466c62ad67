using Velmora.Engine.Rendering.Meshes;
using Gltf = SharpGLTF.Schema2;
using Numerics = System.Numerics;
using WeightSet = (System.Collections.Generic.IList<System.Numerics.Vector4> Joints,
    System.Collections.Generic.IList<System.Numerics.Vector4> Weights);

namespace Velmora.Engine.Assets.Models;

/// <summary>
/// Reads the bones and weights of a skinned mesh from every set of them that its vertices have (<c>JOINTS_0</c>,
/// <c>JOINTS_1</c> and on). The game bends a vertex by four bones at most: where a vertex has more, its four strongest are
/// kept and scaled to sum 1, so that it keeps its place rather than shrinking towards the origin.
/// </summary>
internal static class GltfSkinWeights
{
    /// <summary>The bones that bend one vertex in the game.</summary>
    public const int Kept = 4;

    /// <summary>A vertex in a part without weights follows the first bone, as one with all its weight on it would.</summary>
    private static readonly BoneWeight Unweighted = new(0);

    /// <summary>One weight a vertex for the parts' vertices in order, or none when no part is skinned.</summary>
    /// <param name="reduced">How many vertices had more than <see cref="Kept"/> weights and lost the weakest.</param>
    /// <exception cref="InvalidDataException">A vertex of a skinned part has no weight at all.</exception>
    public static BoneWeight[] Read(
        IEnumerable<Gltf.MeshPrimitive> parts, Func<Gltf.MeshPrimitive, int> vertexCount, out int reduced)
    {
        reduced = 0;
        var weights = new List<BoneWeight>();
        bool skinned = false;
        foreach (var part in parts)
        {
            var sets = SetsOf(part);
            skinned |= sets.Count > 0;
            for (int vertex = 0; vertex < vertexCount(part); vertex++)
                weights.Add(sets.Count == 0 ? Unweighted : Of(sets, vertex, ref reduced));
        }

        return skinned ? [.. weights] : [];
    }

    /// <summary>The attribute that holds a set of a vertex's weights.</summary>
    public static string WeightsName(int set) => $"WEIGHTS_{set}";

    public static string JointsName(int set) => $"JOINTS_{set}";

    /// <summary>
    /// The sets of joints and weights, read until one is missing. A set's weights may have been renamed before the library
    /// read the file, for the reason that <see cref="GltfPreflight"/> gives.
    /// </summary>
    private static List<WeightSet> SetsOf(Gltf.MeshPrimitive part)
    {
        var sets = new List<WeightSet>();
        for (int set = 0; ; set++)
        {
            var joints = part.GetVertexAccessor(JointsName(set));
            var weights = part.GetVertexAccessor(WeightsName(set))
                ?? part.GetVertexAccessor(GltfPreflight.UncheckedWeightsName(set));
            if (joints is null || weights is null)
                return sets;
            sets.Add((joints.AsVector4Array(), weights.AsVector4Array()));
        }
    }

    private static BoneWeight Of(List<WeightSet> sets, int vertex, ref int reduced)
    {
        if (sets.Count == 1)
            return Pack([.. Pairs(sets[0].Joints[vertex], sets[0].Weights[vertex])], 1);

        // Ties keep the order of the file, so that the same file always gives the same bones.
        var given = sets.SelectMany(set => Pairs(set.Joints[vertex], set.Weights[vertex])).Where(pair => pair.Weight > 0)
            .OrderByDescending(pair => pair.Weight).ToList();
        var kept = given.Take(Kept).ToList();
        float sum = kept.Sum(pair => pair.Weight);
        if (!(sum > 0) || !float.IsFinite(sum))
            throw new InvalidDataException($"Skinned vertex {vertex} has no weight.");

        if (given.Count <= Kept)
            return Pack(kept, 1);
        reduced++;
        return Pack(kept, sum);
    }

    private static IEnumerable<(int Joint, float Weight)> Pairs(Numerics.Vector4 joints, Numerics.Vector4 weights) =>
        [((int)joints.X, weights.X), ((int)joints.Y, weights.Y), ((int)joints.Z, weights.Z), ((int)joints.W, weights.W)];

    private static BoneWeight Pack(List<(int Joint, float Weight)> pairs, float sum)
    {
        (int Joint, float Weight) At(int slot) => slot < pairs.Count ? (pairs[slot].Joint, pairs[slot].Weight / sum) : default;
        var (first, second, third, fourth) = (At(0), At(1), At(2), At(3));
        return new BoneWeight
        {
            Index0 = first.Joint,
            Index1 = second.Joint,
            Index2 = third.Joint,
            Index3 = fourth.Joint,
            Weight0 = first.Weight,
            Weight1 = second.Weight,
            Weight2 = third.Weight,
            Weight3 = fourth.Weight,
        };
    }
}
