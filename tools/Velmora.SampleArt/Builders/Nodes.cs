using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;

namespace Velmora.SampleArt.Builders;

/// <summary>Shorthand for building template trees.</summary>
public static class Nodes
{
    /// <summary>Adds a child and returns it.</summary>
    public static SceneObject Child(this SceneObject parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var child = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        child.Transform.LocalPosition = position;
        child.Transform.LocalRotation = Quaternion.Euler(euler);
        return child;
    }

    /// <summary>Adds a component and returns the node, for the next call.</summary>
    public static SceneObject With<T>(this SceneObject node, Action<T>? setUp = null)
        where T : Component
    {
        var component = node.AddComponent<T>();
        setUp?.Invoke(component);
        return node;
    }

    public static SceneObject WithMesh(this SceneObject node, Mesh mesh, Material material) =>
        node.With<MeshRenderer>(renderer => (renderer.Mesh, renderer.SharedMaterial) = (mesh, material));

    /// <summary>Binds a mesh, built in this node's space, to bones as they stand now.</summary>
    public static SceneObject WithSkin(this SceneObject node, Mesh mesh, Material material, params Transform[] bones)
    {
        mesh.BindPoses = Array.ConvertAll(bones, bone => bone.WorldToLocal * node.Transform.LocalToWorld);
        return node.With<SkinnedRenderer>(skin => (skin.Mesh, skin.SharedMaterial, skin.Bones) = (mesh, material, bones));
    }
}
