namespace Velmora.Client.Fx.Components;

/// <summary>Asks the camera beside it for a depth texture.</summary>
public class CameraDepth : Component
{
    protected override void OnEnable() => GetComponent<Camera>()?.WantsDepthTexture = true;
}
