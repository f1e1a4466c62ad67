namespace Velmora.Client.Combat.Actions;

/// <summary>Draws a mesh and a material that were made for this object alone, and frees them with it.</summary>
public sealed class OwnedMesh : Component
{
    private Mesh? _mesh;

    public Material Material { get; private set; } = null!;

    public static OwnedMesh Create(string name, int layer, Mesh mesh, Material material)
    {
        var node = new SceneObject(name) { Layer = layer };
        var renderer = node.AddComponent<MeshRenderer>();
        var owner = node.AddComponent<OwnedMesh>();
        renderer.Mesh = owner._mesh = mesh;
        renderer.SharedMaterial = owner.Material = material;
        return owner;
    }

    protected override void OnDestroy()
    {
        _mesh?.Destroy();
        Material?.Destroy();
    }
}
