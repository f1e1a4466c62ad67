using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;

namespace Velmora.Engine.Rendering;

/// <summary>Carries a scene's ambient light, fog and sky, and makes them the <see cref="RenderSettings"/> when enabled.</summary>
public sealed class SceneEnvironment : Component
{
    public Color AmbientLight = new(0.5f, 0.5f, 0.5f, 1);
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f, 1);
    public float FogStart;
    public float FogEnd = 300;
    public Material? Skybox;

    protected override void OnEnable()
    {
        RenderSettings.AmbientLight = AmbientLight;
        RenderSettings.Fog = Fog;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
        RenderSettings.Skybox = Skybox;
    }
}
