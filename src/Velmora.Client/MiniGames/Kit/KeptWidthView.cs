namespace Velmora.Client.MiniGames.Kit;

/// <summary>
/// Keeps in sight, from side to side, what a game's perspective camera shows at the window shape its scene was framed for:
/// a narrower window widens the field of view, and a wider one shows more at the sides at the framed height. It sits on
/// the camera's object, so that the field of view the scene gave is read once however often a game starts over it.
/// </summary>
public sealed class KeptWidthView : Component
{
    /// <summary>Width over height of the window that the sample scenes are framed in.</summary>
    public const float FramedAspect = 16f / 9;

    /// <summary>The vertical field of view in degrees that the scene gave the camera.</summary>
    private float _framedFieldOfView;

    private (int Width, int Height) _fittedFor;

    public Camera Camera { get; private set; } = null!;

    /// <summary>The one on the camera's object, added when there is none yet.</summary>
    public static KeptWidthView Of(Camera camera) =>
        camera.GetComponent<KeptWidthView>() ?? camera.SceneObject.AddComponent<KeptWidthView>();

    /// <summary>
    /// Fits the field of view to the window as it is; true when the window has changed size since the last call, and what is
    /// placed over the scene by its screen position must be placed again.
    /// </summary>
    public bool Fit()
    {
        var size = (Camera.PixelWidth, Camera.PixelHeight);
        if (size == _fittedFor || size.PixelWidth <= 0 || size.PixelHeight <= 0)
            return false;

        bool resized = _fittedFor != default;
        _fittedFor = size;
        Camera.FieldOfView = FieldOfViewFor(_framedFieldOfView, Camera.Aspect);
        return resized;
    }

    /// <summary>The vertical field of view, in degrees, that shows at this aspect the width that the framed one showed.</summary>
    public static float FieldOfViewFor(float framedFieldOfView, float aspect)
    {
        if (aspect >= FramedAspect)
            return framedFieldOfView;
        float halfTangent = MathF.Tan(framedFieldOfView * MathF.PI / 360) * FramedAspect / aspect;
        return MathF.Atan(halfTangent) * 360 / MathF.PI;
    }

    protected override void OnCreate()
    {
        Camera = RequireComponent<Camera>();
        _framedFieldOfView = Camera.FieldOfView;
    }
}
