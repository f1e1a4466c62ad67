using Velmora.Engine.Backend;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>The graphics device and the passes that need no camera.</summary>
public static class Graphics
{
    /// <summary>One triangle that covers the whole viewport.</summary>
    private static readonly Mesh ScreenTriangle = new()
    {
        Vertices = [new(-1, -1, 0), new(-1, 3, 0), new(3, -1, 0)],
        Triangles = [0, 1, 2],
    };

    /// <summary>Set by the host. Without one, everything short of the drawing itself still runs.</summary>
    public static IGraphicsDevice? Device { get; set; }

    /// <summary>Swaps front and back faces, for drawing a mirrored world.</summary>
    public static bool InvertCulling { get; set; }

    /// <summary>The draw calls of the latest drawn frame, counted with or without a device.</summary>
    public static int DrawCalls { get; internal set; }

    /// <summary>
    /// Copies a picture to a texture (which may be the same one) or the screen, through a full-screen material if given.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null)
    {
        if (source == destination)
        {
            RenderTexture scratch = RenderTexture.GetTemporary(source.Width, source.Height, hasDepth: false);
            Blit(source, scratch);
            Blit(scratch, destination, material);
            RenderTexture.ReleaseTemporary(scratch);
        }
        else if (material == null)
        {
            Device?.Copy(source, destination);
        }
        else
        {
            Device?.BeginPass(new RenderPass(destination, Matrix4x4.Identity));
            Draw(new DrawItem(ScreenTriangle, material, Matrix4x4.Identity) { Texture = source }, material.Definition);
        }
    }

    internal static void Draw(in DrawItem item, ShaderDefinition shader)
    {
        DrawCalls++;
        Device?.Draw(item, shader, SwitchesFor(item, shader), Light.For(item.Layer));
    }

    private static ShaderSwitches SwitchesFor(in DrawItem item, ShaderDefinition shader)
    {
        Material material = item.Material;
        ShaderSwitches switches = shader.Switches;
        for (int i = 0; i < shader.Keywords.Count; i++)
        {
            var (keyword, keyed) = shader.Keywords[i];
            if (material.IsKeywordEnabled(keyword) || Shader.Globals.IsKeywordEnabled(keyword))
                switches |= keyed;
        }

        if (item.Bones != null)
            switches |= item.Geometry is Mesh { IsRigid: true }
                ? ShaderSwitches.Skinned | ShaderSwitches.Rigid : ShaderSwitches.Skinned;
        if (item.GlyphTexture != null)
            switches |= ShaderSwitches.Glyphs;
        if (item.Offsets != null)
            switches |= ShaderSwitches.Offsets;
        if (item.Stencil.Action is StencilAction.Push or StencilAction.Pop)
            switches |= ShaderSwitches.Cutout;
        if (item.Texture != null || material.ResolveTexture(Material.MainTextureName) != null)
            switches |= ShaderSwitches.Textured;

        DropUnfed(ref switches, ShaderSwitches.ReceiveShadow, material, "_Shadow");
        DropUnfed(ref switches, ShaderSwitches.Terrain, material, "_Control");
        DropUnfed(ref switches, ShaderSwitches.Mirror, material, Material.ReflectionName);
        return switches;
    }

    /// <summary>Turns a switch off while the texture that it works from is missing.</summary>
    private static void DropUnfed(ref ShaderSwitches switches, ShaderSwitches part, Material material, string texture)
    {
        if ((switches & part) != 0 && material.ResolveTexture(texture) == null)
            switches &= ~part;
    }
}
