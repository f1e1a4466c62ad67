using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Textures;

/// <summary>A named rectangle of a texture.</summary>
public sealed class Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default)
    : EngineObject
{
    /// <summary>The whole texture, pivoted on its middle.</summary>
    public Sprite(Texture2D texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
    {
    }

    public Texture2D Texture { get; } = texture;

    /// <summary>In pixels from the texture's bottom left corner.</summary>
    public Rect Rect { get; } = rect;

    /// <summary>From (0, 0) at the bottom left of the rectangle to (1, 1) at its top right.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The left, bottom, right and top margins, in pixels, that slicing does not stretch.</summary>
    public Vector4 Border { get; } = border;

    public Rect Uv =>
        new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The rectangle in world units, with the pivot at the origin.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.Width, Rect.Height, 0) / PixelsPerUnit;
            return new Bounds(new Vector3((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y, 0), size);
        }
    }
}
