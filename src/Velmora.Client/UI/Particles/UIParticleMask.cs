namespace Velmora.Client.UI.Particles;

/// <summary>A mask that writes its rectangle into the shared materials of the particles below it, for all who use them.</summary>
[LuaClass]
public class UIParticleMask : Mask
{
    private Camera? camera;

    public void SetMask()
    {
        camera = GetComponent<Image>()?.Canvas?.RootCanvas.WorldCamera ?? camera;
        if (!camera.IsAlive())
            return;

        foreach (var renderer in GetComponentsInChildren<ParticleRenderer>(includeInactive: true))
        {
            renderer.SharedMaterial?.SetVector(UIParticle.MaskProperty, ClipSpaceAreaOf(this, camera));
            renderer.SharedMaterial?.SetFloat("_MaskInClipSpace", 1f);
        }
    }

    /// <summary>Left, bottom, right and top, from -1 to 1.</summary>
    internal static Vector4 ClipSpaceAreaOf(Mask mask, Camera camera) => UIParticle.AreaOf(mask, camera) * 2f - Vector4.One;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetMask();
    }
}
