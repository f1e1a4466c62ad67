namespace Velmora.Client.UI;

/// <summary>Enlarges a picture, keeping its shape, until it covers the canvas. It never shrinks one.</summary>
public class FullscreenImageScaler : Component
{
    // Every frame, because a window can be resized.
    protected override void OnUpdate()
    {
        if (SceneObject.GetComponent<Graphic>() is not { Canvas: { } canvas } target)
        {
            return;
        }

        var (screen, picture) = (canvas.RootCanvas.UIRect.Size, target.UIRect.Size);
        var factor = MathF.Max(1, MathF.Max(screen.X / picture.X, screen.Y / picture.Y));
        if (float.IsFinite(factor) && factor != Transform.LocalScale.X)
        {
            Transform.LocalScale = new Vector3(factor, factor, 1);
        }
    }
}
