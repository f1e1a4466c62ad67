using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering;

/// <summary>The window's picture, in pixels from its bottom left corner.</summary>
public static class Screen
{
    private const float BaseDpi = 96;
    private static int _requestedWidth;

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static float Dpi { get; private set; } = BaseDpi;

    /// <summary>The share of the window's width and height at which the 3D scene is drawn, at most 1.</summary>
    public static float RenderScale => _requestedWidth > 0 ? Math.Min(1, (float)_requestedWidth / Width) : 1;

    /// <summary>
    /// Asks for a coarser 3D picture; 0 asks for the window's. The window, its proportions and the UI stay as they are.
    /// </summary>
    public static void SetResolution(int width, int height) => _requestedWidth = height > 0 ? width : 0;

    /// <summary>Called by the host when the window's size or the display's scale changes.</summary>
    public static void Resize(int width, int height, float displayScale = 1)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = BaseDpi * displayScale;
    }

    /// <summary>Reads back the frame that was drawn last. In a visible window, call it at the end of that frame.</summary>
    public static Texture2D Capture()
    {
        var picture = new Texture2D(Width, Height);
        picture.ReadPixels(null);
        foreach (ref Color32 pixel in picture.Pixels.AsSpan())
            pixel.A = byte.MaxValue;
        return picture;
    }
}
