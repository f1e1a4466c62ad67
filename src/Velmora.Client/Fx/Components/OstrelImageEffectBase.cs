namespace Velmora.Client.Fx.Components;

/// <summary>A full-screen effect with a material of its own, made from <see cref="shader"/> when it is first needed.</summary>
public abstract class OstrelImageEffectBase : ImageEffect
{
    public Shader? shader;

    private Material? m_Material;

    protected Material material => m_Material ??= new(shader);

    protected override void OnFirstFrame() => Enabled = shader is { IsRegistered: true };

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Material?.DestroyNow();
        m_Material = null;
    }
}
