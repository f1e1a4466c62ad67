using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.SampleArt.Builders;

/// <summary>Paints anti-aliased shapes on a picture that starts clear. Coordinates are pixels from the bottom left.</summary>
public sealed partial class Painter(int width, int height)
{
    /// <summary>With their colours multiplied by their alpha.</summary>
    private readonly System.Numerics.Vector4[] _pixels = new System.Numerics.Vector4[width * height];

    public Rect Area { get; } = new(0, 0, width, height);

    public Vector2 Center => Area.Center;

    /// <summary>The area without a margin on each side.</summary>
    public Rect Inset(float margin) => Shape.Inflate(Area, -margin);

    public Painter Fill(Paint paint) => Fill(Shape.Box(Area), paint);

    /// <param name="softness">The width, in pixels, over which the edge fades: raise it for glows and shadows.</param>
    public Painter Fill(Shape shape, Paint paint, float softness = 1) =>
        Cover(shape, softness, (index, point, coverage) => Blend(index, paint.ColorAt(point), coverage));

    public Painter Stroke(Shape shape, float lineWidth, Paint paint) => Fill(shape.Outline(lineWidth), paint);

    public Painter Erase(Shape shape, float softness = 1) =>
        Cover(shape, softness, (index, _, coverage) => _pixels[index] *= 1 - coverage);

    public Texture2D ToTexture(TextureWrap wrap = TextureWrap.Clamp)
    {
        var pixels = new Color32[_pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Filtering mixes in the colour of clear pixels too, so they take their neighbours' to avoid a dark fringe.
            var color = _pixels[i].W > 0 ? _pixels[i] : SumAround(i % width, i / width);
            if (color.W > 0)
                pixels[i] = new Color(color.X / color.W, color.Y / color.W, color.Z / color.W, _pixels[i].W);
        }

        return new Texture2D(width, height, pixels) { Wrap = wrap };
    }

    /// <param name="border">The margin, the same on all sides, that slicing does not stretch.</param>
    public Sprite ToSprite(string name = "", float border = 0) =>
        new(ToTexture(), Area, new Vector2(0.5f, 0.5f), border: new Vector4(border, border, border, border)) { Name = name };

    private Painter Cover(Shape shape, float softness, Action<int, Vector2, float> apply)
    {
        var reach = Rect.Intersection(Area, Shape.Inflate(shape.Bounds, softness));
        for (int y = (int)reach.YMin; y < reach.YMax && y < height; y++)
        {
            for (int x = (int)reach.XMin; x < reach.XMax && x < width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                float depth = Maths.Clamp01(0.5f - shape.Distance(point) / softness);
                if (depth > 0)
                    apply(y * width + x, point, depth * depth * (3 - 2 * depth));
            }
        }

        return this;
    }

    private void Blend(int index, Color color, float coverage)
    {
        float alpha = color.A * coverage;
        _pixels[index] = _pixels[index] * (1 - alpha) + new System.Numerics.Vector4(color.R, color.G, color.B, 1) * alpha;
    }

    private System.Numerics.Vector4 SumAround(int x, int y)
    {
        var sum = System.Numerics.Vector4.Zero;
        for (int row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, height - 1); row++)
        {
            for (int column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, width - 1); column++)
                sum += _pixels[row * width + column];
        }

        return sum;
    }
}
