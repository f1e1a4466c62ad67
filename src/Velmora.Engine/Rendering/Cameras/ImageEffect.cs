using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Cameras;

/// <summary>Reworks the picture of the camera on its object while enabled. Several run in the order they were enabled.</summary>
public abstract class ImageEffect : Component
{
    private Camera? _camera;

    internal void Apply(RenderTexture source, RenderTexture? destination)
    {
        try
        {
            OnRenderImage(source, destination);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Graphics.Blit(source, destination);
        }
    }

    /// <summary>Must fill the destination (null is the screen), usually through <see cref="Graphics.Blit"/>.</summary>
    protected abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    protected override void OnEnable()
    {
        _camera = SceneObject.GetComponent<Camera>();
        _camera?.Effects.Add(this);
    }

    protected override void OnDisable() => _camera?.Effects.Remove(this);
}
