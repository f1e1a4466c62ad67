/*
 * Finds the scene materials that depend on the quality level and switches each between a plain and
 * a rich shader. ShadowCamera scans a root with ReceiversUnder and DetailUnder, keeps the holders,
 * and calls Switch on the detail ones when the level changes or a streamed object is new. Both
 * shader names are settled at the scan, so Switch can go either way however often it is called.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;
using static Velmora.Client.Fx.Shaders.ShaderManager;

namespace Velmora.Client.Fx.Shadows;

/// <summary>A scene material with the two shaders between which the quality level switches it.</summary>
/// <param name="hidden">A renderer whose object is hidden at low quality instead.</param>
internal sealed record MaterialHolder(Material material, string PlainShader, string RichShader, Renderer? hidden = null)
{
    private const int SoftEdgeQueue = 2453;

    /// <summary>
    /// The ground under an object: the renderers with a mesh collider. Each gets its own copies of its materials.
    /// </summary>
    public static IEnumerable<MaterialHolder> ReceiversUnder(SceneObject? root)
    {
        foreach (var collider in root?.GetComponentsInChildren<MeshCollider>() ?? [])
        {
            foreach (var material in collider.GetComponent<MeshRenderer>()?.Materials.OfType<Material>() ?? [])
            {
                // The positional pattern doesn't match null, so materials whose shader has no pair
                // are passed over.
                if (ReceiverPair(material.Shader?.Name) is var (plain, rich))
                    yield return new(material, plain, rich);
            }
        }
    }

    /// <summary>The shared materials under an object that have a cheaper form.</summary>
    public static IEnumerable<MaterialHolder> DetailUnder(SceneObject? root)
    {
        foreach (var renderer in root?.GetComponentsInChildren<Renderer>() ?? [])
        {
            foreach (var material in renderer.SharedMaterials.OfType<Material>())
            {
                if (material.Shader?.Name is not { } rich)
                    continue;
                // Equal names mean that no cheaper shader exists; the renderer is then kept so
                // that Switch can hide its object.
                if (CheapForm(rich) is { } plain)
                    yield return new(material, plain, rich, plain == rich ? renderer : null);
                // Set during the scan and independent of the level: CheapForm has no case for this
                // shader, so it gets no holder.
                if (rich == ShaderSoftEdge)
                    material.RenderQueue = SoftEdgeQueue;
            }
        }
    }

    /// <summary>
    /// Hiding turns off the renderer's whole object, not just this material. A destroyed material
    /// or renderer is skipped, since holders can outlive the objects they were scanned from.
    /// </summary>
    public void Switch(bool high)
    {
        if (material.IsDestroyed)
            return;

        var shaders = AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader);
        if (hidden is null)
            shaders.Assign(material, high ? RichShader : PlainShader);
        else if (!hidden.IsDestroyed)
            hidden.SceneObject.SetActive(high);
    }

    /// <summary>
    /// The rich half is a shader registered with shadow reception, the plain half its counterpart
    /// without. Those that already receive shadows stay as their own rich form: ShaderPBRTerrain
    /// gives (ShaderSplat4, ShaderPBRTerrain).
    /// </summary>
    private static (string Plain, string Rich)? ReceiverPair(string? shader) => shader switch
    {
        ShaderTerrain3 or ShaderSplat4 => (ShaderTerrain3, ShaderShadowTerrain),
        ShaderDiffuse or ShaderLegacyDiffuse => (ShaderDiffuse, ShaderShadowDiffuse),
        ShaderCutout or ShaderLegacyCutout => (ShaderCutout, ShaderShadowCutout),
        ShaderTransparent or ShaderLegacyTransparent => (ShaderTransparent, ShaderShadowTransparent),
        ShaderPBR => (ShaderDiffuse, shader),
        ShaderPBRCutout => (ShaderCutout, shader),
        ShaderPBRTerrain => (ShaderSplat4, shader),
        ShaderBumpedSpecular or ShaderSpecularSimulate => (ShaderEmissive, shader),
        ShaderBumpedSpecularCutout => (ShaderEmissiveCutout, shader),
        ShaderBumpedSpecularTerrain or ShaderSpecularSimulateTerrain => (ShaderTerrain3, shader),
        ShaderBumpedSpecularCutoutFlapDock => (ShaderFlapDock, shader),
        _ => null,
    };

    /// <summary>
    /// Where a shader also has a ground pair, both tables name the same plain form, such as
    /// ShaderDiffuse for ShaderPBR. Keep them equal, because one object is scanned for both lists
    /// and its material may be switched through either.
    /// </summary>
    private static string? CheapForm(string shader) => shader switch
    {
        ShaderPBR => ShaderDiffuse,
        ShaderPBRCutout or ShaderPBRTree or ShaderTree or ShaderBumpedSpecularTree => ShaderCutout,
        ShaderBumpedSpecular => ShaderEmissive,
        ShaderBumpedSpecularCutout => ShaderEmissiveCutout,
        ShaderBumpedSpecularTransparent => shader,
        _ => null,
    };
}
