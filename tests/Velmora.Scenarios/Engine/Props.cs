/*
 * Supplies the colours, the unit square, the small textures and the object placement that the
 * scenarios build their scenes from. Square rests on Place and Quad, and Place gives a component
 * an object of its own.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Scenarios.Engine;

/// <summary>Plain things for the engine's scenarios to draw.</summary>
public static class Props
{
    public static readonly Color Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), Blue = new(0, 0, 1, 1), Yellow = new(1, 1, 0, 1);

    /// <summary>A unit square in the xy plane that faces -z.</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh
        {
            Name = "Quad",
            Vertices = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A square texture of unblended pixels, bottom row first.</summary>
    public static Texture2D Swatch(params Color[] colors)
    {
        // The count must be a square number: four colours make 2 by 2, one makes a single pixel.
        int side = (int)Math.Sqrt(colors.Length);
        return new Texture2D(side, side, [.. colors.Select(color => (Color32)color)]) { Filter = TextureFilter.Point };
    }

    public static T Place<T>(Vector3 position, SceneObject? parent = null, string? name = null) where T : Component, new()
    {
        var holder = new SceneObject(name ?? typeof(T).Name, parent?.Transform);
        // The position is relative to the parent when there is one.
        holder.Transform.LocalPosition = position;
        return holder.AddComponent<T>();
    }

    public static MeshRenderer Square(Vector3 position, Material material, float size = 1, SceneObject? parent = null)
    {
        var square = Place<MeshRenderer>(position, parent);
        square.Mesh = Quad();
        square.SharedMaterial = material;
        square.Transform.LocalScale = Vector3.One * size;
        return square;
    }
}
