using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.Plot.Screen;

/// <summary>Turns the plot camera, and those of running full animations, grey for a time.</summary>
public sealed class PlotEventScreenGray : PlotEventBase
{
    private GrayscaleEffect? m_effect;
    private float m_time;

    public static GrayscaleEffect? AddGrayComponent(Camera? camera)
    {
        var effect = camera?.SceneObject.AddComponent<GrayscaleEffect>();
        effect?.shader = facade.RequireManager<ShaderManager>(ManagerName.Shader).FindShader(ShaderManager.ShaderImageEffectGray);
        return effect;
    }

    public override void OnFire()
    {
        m_time = Number("time");
        m_effect = AddGrayComponent(manager.GetCamera());
        manager.AddGray = true;
        foreach (var animation in manager.FullAnimations)
            animation.CheckAndAddGrayEffect();
    }

    public override void OnRelease() => manager.AddGray = false;

    public override void OnPlotUpdate()
    {
        if (Progress(m_time) < 1)
            return;
        m_effect?.Destroy();
        Remove();
        manager.AddGray = false;
        foreach (var animation in manager.FullAnimations)
            animation.GetCamera()?.GetComponent<GrayscaleEffect>()?.Destroy();
    }
}
