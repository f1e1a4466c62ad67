using Velmora.Engine.Mathematics;

namespace Velmora.Engine.UI.Typography;

/// <summary>A character's picture in a font's atlas. Bounds are in pixels from the pen on the baseline, y upwards.</summary>
public readonly record struct Glyph(int Advance, int MinX, int MinY, int MaxX, int MaxY, Rect Uv)
{
    public int Width => MaxX - MinX;

    public int Height => MaxY - MinY;
}
