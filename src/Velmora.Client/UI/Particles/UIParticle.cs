using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.UI.Particles;

/// <summary>
/// Clips a UI effect to the nearest mask above it. Particles are no UI meshes, so their shaders do the clipping:
/// each material is swapped for a copy that knows the mask's rectangle, shared by all effects under that mask.
/// </summary>
public class UIParticle : Component
{
    internal const string MaskProperty = "_Mask";

    private static readonly List<MatEntry> m_List = [];
    private static Camera? uiCamera;

    private readonly List<Material> m_MaskMaterials = [];
    private (Renderer Renderer, Material? Default)[]? renders;

    public static void SetUICamera(Camera camera) => uiCamera = camera;

    /// <summary>Call after masks under the object have moved or changed size.</summary>
    public static void ResetMask(SceneObject go)
    {
        if (!uiCamera.IsAlive())
            return;

        foreach (var mask in go.GetComponentsInChildren<Mask>())
        {
            foreach (var entry in m_List.Where(entry => entry.id == mask.InstanceId))
                entry.customMat.SetVector(MaskProperty, AreaOf(mask, uiCamera));
        }
    }

    /// <summary>
    /// The clipping form of a material under a mask, with a reference taken; the material itself when it has none.
    /// </summary>
    public static Material? Add(Material? baseMat, Mask? mask, Vector4 maskArea)
    {
        if (baseMat is null || mask is null)
            return baseMat;

        if (m_List.Find(entry => entry.id == mask.InstanceId && entry.baseMat == baseMat) is { } shared)
        {
            shared.count++;
            return shared.customMat;
        }

        if (baseMat.Shader?.Name is ShaderManager.ShaderUIParticlesAdditive or ShaderManager.ShaderUIParticlesAlphaBlend)
            Log.Error(
                $"can use ShaderUIParticlesAdditive or ShaderUIParticlesAlphaBlend on UIParticle , shader name = {baseMat.Name}");
        if (ClippingForm(baseMat.Shader?.Name) is not { } shaderName)
            return baseMat;

        var shaders = AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader);
        var copy = new Material(baseMat) { Shader = shaders.FindShader(shaderName) };
        if (copy.Shader is null)
            Log.Error($"can find shader on UIParticle , shader path = {shaderName}");
        copy.SetVector(MaskProperty, maskArea);
        m_List.Add(new(copy, baseMat, mask.InstanceId));
        return copy;
    }

    public static void Remove(Material? customMat)
    {
        if (m_List.Find(entry => entry.customMat == customMat) is not { } entry || --entry.count > 0)
            return;

        entry.customMat.DestroyNow();
        m_List.Remove(entry);
    }

    /// <summary>Finds the mask anew. The renderers are those that the effect had the first time.</summary>
    public void Clip()
    {
        renders ??= Array.ConvertAll(
            GetComponentsInChildren<Renderer>(includeInactive: true), renderer => (renderer, renderer.SharedMaterial));
        RestoreDefaults();
        if (FindMask(Transform) is not { } mask || !uiCamera.IsAlive())
            return;

        foreach (var (renderer, plain) in renders)
        {
            if ((renderer.SharedMaterial = Add(plain, mask, AreaOf(mask, uiCamera))) is { } clipped)
                m_MaskMaterials.Add(clipped);
        }
    }

    /// <summary>The nearest mask on or above an object, below the nearest canvas.</summary>
    internal static Mask? FindMask(Transform? start)
    {
        for (var node = start; node is not null && node.GetComponent<Canvas>() is null; node = node.Parent)
        {
            if (node.GetComponent<Mask>() is { } mask)
                return mask;
        }

        return null;
    }

    /// <summary>Left, bottom, right and top, in viewport units.</summary>
    internal static Vector4 AreaOf(Mask mask, Camera camera)
    {
        var area = mask.UIRect.ViewportRect(camera);
        return new(area.XMin, area.YMin, area.XMax, area.YMax);
    }

    protected override void OnEnable() => Clip();

    protected override void OnDisable() => RestoreDefaults();

    protected override void OnDestroy() => RestoreDefaults();

    private static string? ClippingForm(string? shader) => shader switch
    {
        ShaderManager.ParticlesAdditive => ShaderManager.ShaderUIParticlesAdditive,
        ShaderManager.ParticlesAlphaBlended => ShaderManager.ShaderUIParticlesAlphaBlend,
        ShaderManager.ShaderXuLieAdditive => ShaderManager.ShaderUIXuLieAdditive,
        ShaderManager.ShaderXuLieAlphaBlend => ShaderManager.ShaderUIXuLieAlphaBlend,
        _ => null,
    };

    private void RestoreDefaults()
    {
        foreach (var (renderer, plain) in renders ?? [])
            renderer.SharedMaterial = plain;
        m_MaskMaterials.ForEach(Remove);
        m_MaskMaterials.Clear();
    }

    /// <param name="id">The instance id of the mask.</param>
    private sealed record MatEntry(Material customMat, Material baseMat, int id)
    {
        public int count { get; set; } = 1;
    }
}
