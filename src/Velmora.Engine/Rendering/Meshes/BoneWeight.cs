namespace Velmora.Engine.Rendering.Meshes;

/// <summary>The four bones that move a vertex, with weights that add up to 1.</summary>
public record struct BoneWeight
{
    public int Index0, Index1, Index2, Index3;
    public float Weight0, Weight1, Weight2, Weight3;

    /// <summary>Whether the vertex follows its first bone alone.</summary>
    public readonly bool IsRigid => Weight0 == 1 && Weight1 == 0 && Weight2 == 0 && Weight3 == 0;

    /// <summary>A vertex that follows one bone rigidly.</summary>
    public BoneWeight(int bone)
    {
        Index0 = bone;
        Weight0 = 1;
    }
}
