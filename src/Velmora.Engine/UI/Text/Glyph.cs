namespace Velmora.Engine.UI;

/// <summary>A character's picture in a font's atlas. Bounds are in pixels from the pen on the baseline, y upwards.</summary>
public readonly record struct Glyph(int Advance, int MinX, int MinY, int MaxX, int MaxY, Rect Uv)
{
    public int Width => MaxX - MinX;

    public int Height => MaxY - MinY;

    public Vector2 UvBottomLeft => Uv.Min;

    public Vector2 UvBottomRight => new(Uv.XMax, Uv.YMin);

    public Vector2 UvTopLeft => new(Uv.XMin, Uv.YMax);

    public Vector2 UvTopRight => Uv.Max;
}
