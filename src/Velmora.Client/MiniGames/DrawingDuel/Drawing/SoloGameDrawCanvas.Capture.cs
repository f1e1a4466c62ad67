using System.Collections;
using Velmora.Client.World;

namespace SoloGame;

// Photographing the strokes and comparing the photograph with the picture that was traced.
public sealed partial class SoloGameDrawCanvas
{
    /// <summary>
    /// Panel units by which the photographed area lies below the panel; they scale with the canvas like the rest.
    /// </summary>
    private const float CaptureDrop = 43;

    /// <summary>Without a picture to compare with, any drawing is a perfect match.</summary>
    private const float NoTarget = 1;

    /// <summary>Drawings too small to be hashed, and photographs with no stroke in them, match nothing.</summary>
    private const float NoMatch = 0;

    public void CaptureMatchDraw(SceneObject? oImgProfile, LuaFunction? luaFunction)
    {
        if (oImgProfile?.GetComponent<RawImage>()?.Texture is { } target)
        {
            oBrush.SetActive(false);
            StartRoutine(CaptureAndMatch(cRect, TextureToTexture2D(target), luaFunction));
            return;
        }
        using (luaFunction)
            luaFunction?.Call(NoTarget);
    }

    /// <summary>A copy whose pixels can be read, whatever kind of texture the picture is.</summary>
    public static Texture2D TextureToTexture2D(Texture source)
    {
        var copy = new Texture2D(source.Width, source.Height);
        switch (source)
        {
            case Texture2D readable:
                copy.SetPixels(readable.Pixels);
                break;
            case RenderTexture drawn:
                copy.ReadPixels(drawn);
                break;
        }
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// The screen rectangle that the photograph takes, in pixels: the panel's own, dropped by <see cref="CaptureDrop"/>,
    /// all scaled by the canvas so that it covers the same drawing at any window size.
    /// </summary>
    public static PixelRect CaptureArea(Vector2 panelOnScreen, Rect panel, float canvasScale)
    {
        int width = (int)(panel.Width * canvasScale), height = (int)(panel.Height * canvasScale);
        int x = (int)(panelOnScreen.X + panel.XMin * canvasScale);
        int y = (int)(panelOnScreen.Y + (panel.YMin - CaptureDrop) * canvasScale);
        return new PixelRect(x, y, width, height);
    }

    private IEnumerator CaptureAndMatch(UIRect area, Texture2D target, LuaFunction? luaFunction)
    {
        yield return Wait.EndOfFrame;
        var camera = LogicManager.UiCamera;
        var onScreen = camera.WorldToScreenPoint(area.Transform.Position);
        float scale = area.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1;
        var rect = CaptureArea(new Vector2(onScreen.X, onScreen.Y), area.Rect, scale);
        var photo = rect.Width > 0 && rect.Height > 0 ? Photograph(camera, rect) : null;
        float score = photo != null && !IsBlank(photo) ? PicDiff.CompPicHash(photo, target) : NoMatch;

        DestroyCapture();
        oCaptureTexture2D = photo;
        target.Destroy();
        using (luaFunction)
            luaFunction?.Call(score);
    }

    /// <summary>
    /// Whether nothing was drawn where the photograph was taken: it is still the black it was taken on. The hash of an even
    /// picture still agrees with about half of any other's, which would give an empty sheet a likeness.
    /// </summary>
    public static bool IsBlank(Texture2D photo)
    {
        foreach (var pixel in photo.Pixels)
        {
            if (pixel.R != 0 || pixel.G != 0 || pixel.B != 0)
                return false;
        }

        return true;
    }

    /// <summary>Draws the strokes alone, on black, and takes the rectangle; what lies off the screen stays black.</summary>
    private static Texture2D Photograph(Camera camera, PixelRect rect)
    {
        var photo = new Texture2D(rect.Width, rect.Height);
        var (mask, clear, background) = (camera.CullingMask, camera.ClearMode, camera.BackgroundColor);
        var target = new RenderTexture(Screen.Width, Screen.Height, hasDepth: true);

        // A fresh target holds no picture of its own, so the camera must clear it for the background to read as black.
        (camera.CullingMask, camera.ClearMode, camera.BackgroundColor) = (1 << StrokeLayer, ClearMode.SolidColor, Color.Clear);
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            var seen = rect.Intersect(new PixelRect(0, 0, Screen.Width, Screen.Height));
            if (seen.Width > 0 && seen.Height > 0)
            {
                var part = new Texture2D(seen.Width, seen.Height);
                part.ReadPixels(target, seen.X, seen.Y);
                for (int row = 0; row < seen.Height; row++)
                {
                    part.Pixels.AsSpan(row * seen.Width, seen.Width)
                        .CopyTo(photo.Pixels.AsSpan((seen.Y - rect.Y + row) * rect.Width + seen.X - rect.X));
                }
                part.Destroy();
            }
        }
        finally
        {
            (camera.CullingMask, camera.ClearMode, camera.BackgroundColor) = (mask, clear, background);
            camera.TargetTexture = null;
            target.Destroy();
        }
        photo.Apply();
        return photo;
    }
}
