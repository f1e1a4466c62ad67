/*
 * Holds the size and sampling settings that textures share, with the size changed only through
 * SetSize.
 */
using Velmora.Engine.Backend;

namespace Velmora.Engine.Rendering.Textures;

public enum TextureFilter { Point, Bilinear }

public enum TextureWrap { Repeat, Clamp }

/// <summary>A picture that shaders can sample. UV (0, 0) is its bottom left corner.</summary>
public abstract class Texture : GpuResource
{
    protected Texture(int width, int height) => SetSize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; }

    protected void SetSize(int width, int height)
    {
        // Both sides are checked before either is stored, so a zero or negative one throws and
        // leaves the old size in place.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }
}
