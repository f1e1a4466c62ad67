/*
 * Text has Ink collect the covered pixels of a line, shifts them together so that their bounding
 * box is centred, and blends them into the painter's picture. OutlinedText builds on it by
 * painting shifted copies in the rim colour, which must come before the final copy or they would
 * cover it. Coverage comes from the alpha of the font's texture.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Typography;

namespace Velmora.SampleArt.Builders;

public sealed partial class Painter
{
    /// <summary>Paints one line in the game's own font, with the middle of its ink at a point.</summary>
    /// <param name="size">The height of an em in pixels.</param>
    public Painter Text(string text, Vector2 center, int size, Paint paint, FontStyle style = FontStyle.Normal)
    {
        var ink = Ink(text, size, style);
        if (ink.Count == 0)
            return this;

        // The 1 counts the full width of the last pixel: ink from 0 to 9 centred on 20 starts at
        // 15 and fills 15 to 25.
        int left = Maths.RoundToInt(center.X - (ink.Min(dot => dot.X) + ink.Max(dot => dot.X) + 1) / 2f);
        int bottom = Maths.RoundToInt(center.Y - (ink.Min(dot => dot.Y) + ink.Max(dot => dot.Y) + 1) / 2f);
        foreach (var (x, y, coverage) in ink)
        {
            // The test is made per pixel because an x outside the picture would give the index of
            // a pixel in another row.
            var point = new Vector2(left + x + 0.5f, bottom + y + 0.5f);
            if (Area.Contains(point))
                Blend((bottom + y) * width + left + x, paint.ColorAt(point), coverage);
        }

        return this;
    }

    /// <summary>Text with a rim round it, which stays legible on any background.</summary>
    public Painter OutlinedText(string text, Vector2 center, int size, Paint paint, Color rim, float rimWidth = 2)
    {
        const int DegreesPerCopy = 30;
        for (int angle = 0; angle < 360; angle += DegreesPerCopy)
            Text(text, Shape.Polar(center, rimWidth, angle), size, rim, FontStyle.Bold);
        return Text(text, center, size, paint, FontStyle.Bold);
    }

    private static List<(int X, int Y, float Coverage)> Ink(string text, int size, FontStyle style)
    {
        var ink = new List<(int, int, float)>();
        int pen = 0;
        foreach (var character in text.EnumerateRunes())
        {
            var glyph = Font.Default.GetGlyph(character.Value, size, style);
            var atlas = Font.Default.Texture;
            var (left, bottom) = (Maths.RoundToInt(glyph.Uv.X * atlas.Width), Maths.RoundToInt(glyph.Uv.Y * atlas.Height));
            for (int y = 0; y < glyph.Height; y++)
            {
                for (int x = 0; x < glyph.Width; x++)
                {
                    // Empty pixels are dropped so that centring goes by visible ink, not by the
                    // glyph's box.
                    if (atlas.GetPixel(left + x, bottom + y).A is > 0 and float coverage)
                        ink.Add((pen + glyph.MinX + x, glyph.MinY + y, coverage));
                }
            }

            // This also runs for glyphs without ink, so spaces still push the next character
            // along.
            pen += glyph.Advance;
        }

        return ink;
    }
}
