using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.Fx.Shadows;

/// <summary>
/// Projected shadows for a screen's own small stage, whatever the quality level. It keeps the placement that it is given.
/// </summary>
[LuaClass]
public class ShadowUISceneCamera : ShadowProjector
{
    private const int StageActorLayer = 24;

    /// <summary>Its child "Map" holds the ground.</summary>
    public Transform? SceneRoot;

    public Color ShadowColor;

    /// <summary>The scripts call it once the stage is in place.</summary>
    public void OnInitDone()
    {
        SetUpCamera(1 << StageActorLayer);
        Shader.Globals.EnableKeyword(ShaderCatalogue.ShadowKeyword);
        SceneObject.SetActive(true);
        foreach (var receiver in MaterialHolder.ReceiversUnder(SceneRoot?.Find("Map")?.SceneObject))
        {
            Receive(receiver, high: true);
            receiver.material.SetColor("_ShadowColor", ShadowColor);
        }
    }

    public void OnCameraUpdate() => OnProjectorUpdate();

    protected override void OnUpdate() => OnProjectorUpdate();
}
