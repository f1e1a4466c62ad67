using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.Fx.Shadows;

/// <summary>A camera that draws the shadow casters into a texture, which the ground then looks up through its matrix.</summary>
public abstract class ShadowProjector : Component
{
    private const int TextureSize = 1024;

    /// <summary>Before every camera that shows the ground.</summary>
    private const int CameraDepth = -2;

    public float mShadowStrength = 0.4f;

    /// <summary>The mask that fades shadows out at the projector's edge; the preloaded one unless another is given.</summary>
    public Texture2D? ShadowFadeTexture;

    private RenderTexture? rt;

    /// <summary>Null until the projector has been set up.</summary>
    public Camera? camera { get; private set; }

    public virtual void OnProjectorUpdate()
    {
        if (camera.IsAlive())
            Shader.Globals.SetMatrix("shadow_projector", camera.Projection * camera.WorldToCamera);
    }

    protected override void OnDestroy() => RenderTexture.ReleaseTemporary(rt);

    private protected Camera SetUpCamera(int cullingMask)
    {
        camera = SceneObject.GetOrAddComponent<Camera>();
        (camera.Orthographic, camera.Depth, camera.CullingMask) = (true, CameraDepth, cullingMask);
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.SolidColor, Color.Clear);
        camera.TargetTexture = rt ??= RenderTexture.GetTemporary(TextureSize, TextureSize, hasDepth: false);
        camera.ReplacementShader = AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader)
            .FindShader(ShaderManager.ShaderCharacterShadowCast);
        ShadowFadeTexture ??= LoadFadeTexture();
        return camera;
    }

    private protected void Receive(MaterialHolder receiver, bool high)
    {
        receiver.Switch(high);
        if (!high)
            return;

        receiver.material.SetTexture("_ShadowFade", ShadowFadeTexture);
        receiver.material.SetTexture("_Shadow", rt);
        receiver.material.SetFloat("_ShadowStrength", mShadowStrength);
    }

    private static Texture2D? LoadFadeTexture()
    {
        var carrier = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game)
            .GetPrefabObject("Props/Prefabs/Scene/_Common", "ShadowFade");
        carrier?.Destroy();
        return carrier?.GetComponent<Image>()?.MainTexture as Texture2D;
    }
}
